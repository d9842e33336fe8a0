namespace Quelmark.Notices;

/// <summary>A NuGet package whose files a published app carries, as its deps.json names it.</summary>
/// <param name="Id">The package id in lower case, as the package folder is named.</param>
public sealed record ShippedPackage(string Id, string Version);
