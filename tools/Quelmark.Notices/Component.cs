namespace Quelmark.Notices;

/// <summary>A shipped part of someone else's that is not a NuGet package (a font), with its licence text's path.</summary>
public sealed record Component(string Name, string Version, string Licence, string TextPath);
