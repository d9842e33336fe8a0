using SkiaSharp;

namespace Quelmark.AssetBuild;

/// <summary>
/// One picture to draw: its name, its design size and the code that draws it in design pixels.
/// The picture is rendered at <see cref="SpriteRenderer.Density"/> times the design size.
/// </summary>
public sealed record SpriteJob(string Name, int Width, int Height, Action<SKCanvas> Draw, Slice? Slice = null);
