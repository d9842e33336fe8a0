namespace Quelmark.AssetBuild.Atlas;

/// <summary>Where each packed cell went, in the order they were given, and the size of each page.</summary>
public sealed record ShelfPacking(IReadOnlyList<(int Page, int X, int Y)> Cells, IReadOnlyList<(int Width, int Height)> Pages);
