using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.Support;

/// <summary>An atlas that has a picture for every name, so headless scenes need no picture files.</summary>
public sealed class TestAtlas : ISpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new();

    public Sprite? GetSprite(string name)
    {
        if (!sprites.TryGetValue(name, out var sprite))
            sprites[name] = sprite = new Sprite(name, 100, 100);
        return sprite;
    }
}
