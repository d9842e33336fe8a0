namespace Quelmark.AssetBuild.Atlas;

/// <summary>One painted picture: its name, its PNG file, texels per design pixel, and its nine-slice insets.</summary>
public sealed record PaintedPicture(string Name, string Path, int Density, Thickness Slice);
