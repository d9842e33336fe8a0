using SkiaSharp;

namespace Quelmark.AssetBuild;

/// <summary>The PT Sans faces the pictures are lettered with, loaded from the repository's own font folder.</summary>
public sealed class Fonts(RepoPaths paths)
{
    public SKTypeface Regular { get; } = Load(paths, "PTSans-Regular.ttf");
    public SKTypeface Bold { get; } = Load(paths, "PTSans-Bold.ttf");
    public SKTypeface NarrowBold { get; } = Load(paths, "PTSansNarrow-Bold.ttf");

    public static SKFont Font(SKTypeface face, float size) =>
        new(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.None };

    private static SKTypeface Load(RepoPaths paths, string file)
    {
        var path = Path.Combine(paths.Fonts, file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException("font not loadable", path);
    }
}
