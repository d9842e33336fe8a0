using Quelmark.AssetBuild.Atlas;
using SkiaSharp;

namespace Quelmark.AssetBuild;

/// <summary>
/// One picture to draw: its name, its design size and the code that draws it in design pixels.
/// The picture is rendered at <see cref="Density"/> times the design size: twice by default, once for
/// the full-screen pictures, which no screen of the design's size shows finer.
/// </summary>
public sealed record SpriteJob(string Name, int Width, int Height, Action<SKCanvas> Draw, Slice? Slice = null, int Density = AtlasIndex.Density)
{
    public string FileName => PaintedPictures.FileName(Name, Density);
}
