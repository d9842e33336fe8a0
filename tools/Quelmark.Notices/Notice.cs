namespace Quelmark.Notices;

/// <summary>One shipped third-party component: what it is, under which licence, and that licence's text.</summary>
public sealed record Notice(string Name, string Version, string Licence, string? Copyright, string? Authors, string? Project, string Text);
