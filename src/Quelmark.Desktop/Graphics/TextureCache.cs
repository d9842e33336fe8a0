using Microsoft.Xna.Framework.Graphics;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using StbImageSharp;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// One texture per sprite, loaded on first use and kept. Pixels are premultiplied by alpha, as the
/// sprite batch blends, and come with a mip chain so pictures drawn at twice the density shrink cleanly.
/// A picture that cannot be read is logged once and not drawn.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly FolderSpriteAtlas atlas;
    private readonly ILog log;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device, FolderSpriteAtlas atlas, ILog log)
    {
        this.device = device;
        this.atlas = atlas;
        this.log = log;
        White = new Texture2D(device, 1, 1);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    /// <summary>One white pixel, for fills and borders.</summary>
    public Texture2D White { get; }

    public Texture2D? Get(Sprite sprite)
    {
        if (!textures.TryGetValue(sprite.Name, out var texture))
            textures[sprite.Name] = texture = Load(sprite);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            texture?.Dispose();
        White.Dispose();
    }

    private Texture2D? Load(Sprite sprite)
    {
        try
        {
            using var stream = File.OpenRead(atlas.PathOf(sprite));
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            var levels = MipChain.Build(image.Data, image.Width, image.Height);
            var texture = new Texture2D(device, image.Width, image.Height, levels.Count > 1, SurfaceFormat.Color);
            for (var level = 0; level < levels.Count; level++)
                texture.SetData(level, null, levels[level], 0, levels[level].Length);
            return texture;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or ArgumentException)
        {
            log.Write($"Picture \"{sprite.Name}\" cannot be loaded: {e.Message}");
            return null;
        }
    }
}
