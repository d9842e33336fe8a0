using FontStashSharp;
using Quelmark.Toolkit.Text;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// The app's two faces, regular and bold, rasterised at the size text takes on screen, so text stays
/// crisp at any window size. Layout measures with the very fonts that draw, converted to design units.
/// </summary>
public sealed class FontTextMeasurer : ITextMeasurer, IDisposable
{
    private const int AtlasSide = 512;

    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private float pixelScale = 1f;

    public FontTextMeasurer(byte[] regularFont, byte[] boldFont)
    {
        regular = Create(regularFont);
        bold = Create(boldFont);
    }

    /// <summary>Window pixels per design unit. A change drops the glyphs cached at the old size.</summary>
    public float PixelScale
    {
        get => pixelScale;
        set
        {
            if (value <= 0 || value == pixelScale)
                return;
            pixelScale = value;
            Reset(regular);
            Reset(bold);
        }
    }

    /// <summary>The font that draws text of this design size at the current scale.</summary>
    public DynamicSpriteFont Font(float designSize, bool isBold) =>
        (isBold ? bold : regular).GetFont(Math.Max(1f, MathF.Round(designSize * pixelScale)));

    public float MeasureWidth(string text, float fontSize, bool isBold) =>
        text.Length == 0 ? 0f : Font(fontSize, isBold).MeasureString(text).X / pixelScale;

    public float LineHeight(float fontSize, bool isBold) => Font(fontSize, isBold).LineHeight / pixelScale;

    public void Dispose()
    {
        Reset(regular);
        Reset(bold);
        regular.Dispose();
        bold.Dispose();
    }

    private static FontSystem Create(byte[] font)
    {
        // The glyphs of a window's text fill a fraction of the library's default 1024-pixel atlas, which the
        // software renderer would keep whole in memory; a full atlas is followed by another.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSide, TextureHeight = AtlasSide }) { DefaultCharacter = '?' };
        system.AddFont(font);
        return system;
    }

    private static void Reset(FontSystem system)
    {
        foreach (var atlas in system.Atlases)
            atlas.Texture?.Dispose();
        system.Reset();
    }
}
