using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quelmark.Desktop.Graphics;

/// <summary>Where a picture lies: a texture and the rectangle of its pixels in the texture's first level.</summary>
public readonly record struct TextureRegion(Texture2D Texture, Rectangle Bounds);
