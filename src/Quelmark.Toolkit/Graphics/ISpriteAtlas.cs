namespace Quelmark.Toolkit.Graphics;

/// <summary>Pictures by name.</summary>
public interface ISpriteAtlas
{
    /// <summary>The picture of that name; null when the atlas has none.</summary>
    Sprite? GetSprite(string name);
}
