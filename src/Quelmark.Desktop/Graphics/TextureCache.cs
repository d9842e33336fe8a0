using Microsoft.Xna.Framework.Graphics;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// One texture per sprite, loaded on first use and kept. Pixels are premultiplied by alpha, as the
/// sprite batch blends, and come with a mip chain so pictures drawn at twice the density shrink cleanly.
/// A texture keeps only the levels the window can show: a full-screen picture in a small window takes
/// a fraction of its full size, and is loaded again, larger, when the window grows. Pictures a frame
/// needs are decoded side by side before it draws; only the upload runs on the game's thread.
/// A picture that cannot be read is logged once and not drawn.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const long LargeUpload = 32L << 20;

    private readonly GraphicsDevice device;
    private readonly PictureDecoder decoder;
    private readonly ILog log;
    private readonly Dictionary<string, Loaded> textures = new(StringComparer.Ordinal);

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

    /// <summary>Loads each sprite not yet loaded, or loaded too small for its largest use, decoding them in parallel.</summary>
    public void Prepare(IEnumerable<SpriteUse> uses)
    {
        var needed = uses
            .GroupBy(u => u.Sprite.Name)
            .Select(g => (Sprite: g.First().Sprite, Level: FirstUsefulLevel(g.First().Sprite, g.Max(u => u.Width), g.Max(u => u.Height))))
            .Where(n => !textures.TryGetValue(n.Sprite.Name, out var loaded) || loaded.Texture is not null && loaded.FirstLevel > n.Level)
            .ToList();
        foreach (var (sprite, _) in needed)
            decoder.Start(sprite);
        var uploaded = 0L;
        foreach (var (sprite, level) in needed)
        {
            if (textures.TryGetValue(sprite.Name, out var old))
                old.Texture?.Dispose();
            var picture = decoder.Take(sprite);
            uploaded += picture.Levels.Sum(l => (long)l.Pixels.Length);
            textures[sprite.Name] = new Loaded(Upload(sprite, picture, level), level, picture.IsOpaque);
        }
        // A full-screen picture leaves a hundred megabytes of decoded pixels behind; hand them back
        // at once instead of keeping them until the collector gets round to it.
        if (uploaded >= LargeUpload)
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Whether the sprite is loaded and has no transparent pixel.</summary>
    public bool IsOpaque(Sprite sprite) => textures.TryGetValue(sprite.Name, out var loaded) && loaded.Texture is not null && loaded.IsOpaque;

    /// <summary>The sprite's texture, loaded now at full size if no frame prepared it.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (!textures.ContainsKey(sprite.Name))
            Prepare([new SpriteUse(sprite, sprite.Width * FolderSpriteAtlas.Density, sprite.Height * FolderSpriteAtlas.Density)]);
        return textures[sprite.Name].Texture;
    }

    public void Dispose()
    {
        foreach (var loaded in textures.Values)
            loaded.Texture?.Dispose();
        White.Dispose();
    }

    private static int FirstUsefulLevel(Sprite sprite, float drawnWidth, float drawnHeight) =>
        MipChain.FirstUsefulLevel((int)(sprite.Width * FolderSpriteAtlas.Density), (int)(sprite.Height * FolderSpriteAtlas.Density), drawnWidth, drawnHeight);

    private Texture2D? Upload(Sprite sprite, DecodedPicture picture, int firstLevel)
    {
        if (picture.Error is not null)
        {
            log.Write($"Picture \"{sprite.Name}\" cannot be loaded: {picture.Error}");
            return null;
        }
        var levels = picture.Levels.Skip(Math.Min(firstLevel, picture.Levels.Count - 1)).ToList();
        var texture = new Texture2D(device, levels[0].Width, levels[0].Height, levels.Count > 1, SurfaceFormat.Color);
        for (var level = 0; level < levels.Count; level++)
            texture.SetData(level, null, levels[level].Pixels, 0, levels[level].Pixels.Length);
        return texture;
    }

    private sealed record Loaded(Texture2D? Texture, int FirstLevel, bool IsOpaque);
}
