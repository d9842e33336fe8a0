using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// A renderer for FontStashSharp that draws nothing: text drawn through it only has its glyphs rasterised into the
/// fonts' atlases, ahead of the frame that shows it.
/// </summary>
public sealed class GlyphRasteriser(GraphicsDevice device) : IFontStashRenderer
{
    public GraphicsDevice GraphicsDevice => device;

    public void Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 scale, float depth)
    {
    }
}
