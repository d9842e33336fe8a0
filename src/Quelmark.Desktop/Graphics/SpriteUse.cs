using Quelmark.Toolkit.Graphics;

namespace Quelmark.Desktop.Graphics;

/// <summary>A sprite about to be drawn, and the size it takes in the window, in pixels.</summary>
public readonly record struct SpriteUse(Sprite Sprite, float Width, float Height);
