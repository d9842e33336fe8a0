namespace Quelmark.Engine;

/// <summary>Whether the board holds a ground battle now, and the column of the ground results table it would read (absent below 1:1).</summary>
public sealed record GroundColumnNow(bool IsFought, int? TableColumn);
