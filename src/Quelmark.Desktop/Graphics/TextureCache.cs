using Microsoft.Xna.Framework.Graphics;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// One texture per sprite, loaded on first use and kept. Pixels are premultiplied by alpha, as the
/// sprite batch blends, and come with a mip chain so pictures drawn at twice the density shrink cleanly.
/// Pictures a frame needs are decoded side by side before it draws; only the upload runs on the game's
/// thread. A picture that cannot be read is logged once and not drawn.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly PictureDecoder decoder;
    private readonly ILog log;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device, PictureDecoder decoder, ILog log)
    {
        this.device = device;
        this.decoder = decoder;
        this.log = log;
        White = new Texture2D(device, 1, 1);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    /// <summary>One white pixel, for fills and borders.</summary>
    public Texture2D White { get; }

    /// <summary>Loads every sprite of the list that is not loaded yet, decoding them in parallel.</summary>
    public void Prepare(IEnumerable<Sprite> sprites)
    {
        var missing = sprites.Where(s => !textures.ContainsKey(s.Name)).DistinctBy(s => s.Name).ToList();
        foreach (var sprite in missing)
            decoder.Start(sprite);
        foreach (var sprite in missing)
            textures[sprite.Name] = Upload(sprite, decoder.Take(sprite));
    }

    public Texture2D? Get(Sprite sprite)
    {
        if (!textures.ContainsKey(sprite.Name))
            Prepare([sprite]);
        return textures[sprite.Name];
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            texture?.Dispose();
        White.Dispose();
    }

    private Texture2D? Upload(Sprite sprite, DecodedPicture picture)
    {
        if (picture.Error is not null)
        {
            log.Write($"Picture \"{sprite.Name}\" cannot be loaded: {picture.Error}");
            return null;
        }
        var texture = new Texture2D(device, picture.Width, picture.Height, picture.Levels.Count > 1, SurfaceFormat.Color);
        for (var level = 0; level < picture.Levels.Count; level++)
            texture.SetData(level, null, picture.Levels[level], 0, picture.Levels[level].Length);
        return texture;
    }
}
