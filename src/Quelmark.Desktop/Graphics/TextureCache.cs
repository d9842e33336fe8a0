using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// The atlas's textures, loaded the first time a frame draws one of their pictures. A page is uploaded from the
/// mip level that matches the window's scale down, so a small window keeps none of the finer levels; when the
/// window's scale calls for another level, the pages are let go and loaded again as drawn. A full-screen picture
/// is uploaded at the smallest stored width that covers its drawn width, and kept only while frames draw it,
/// since the title never returns. A texture file that is missing or damaged is logged once and its pictures are
/// not drawn.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>The coarsest page level drawn from: the pictures' borders are one texel wide there.</summary>
    private const int CoarsestLevel = 2;

    private readonly GraphicsDevice device;
    private readonly AtlasIndex atlas;
    private readonly ILog log;
    private readonly Dictionary<string, Texture2D> pages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FullScreen> fullScreen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<(int Width, int Height)>> sizesOf = new(StringComparer.Ordinal);
    private readonly HashSet<string> drawnFullScreen = new(StringComparer.Ordinal);
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    private readonly Texture2D white;
    private int level;
    private bool hasLetGo;
    private int loads;

    public TextureCache(GraphicsDevice device, AtlasIndex atlas, ILog log)
    {
        this.device = device;
        this.atlas = atlas;
        this.log = log;
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>White texels for fills and borders: the atlas's white picture, so that fills batch with the pictures beside them.</summary>
    public TextureRegion White => atlas.GetSprite(SpriteNames.White) is { } sprite && Get(sprite, sprite.Width) is { } region
        ? region
        : new TextureRegion(white, white.Bounds);

    /// <summary>The page level for a window of this many pixels per design unit: the coarsest still as fine as the window.</summary>
    public static int PageLevel(float windowScale)
    {
        var pageLevel = 0;
        while (pageLevel < CoarsestLevel && AtlasIndex.Density >> (pageLevel + 1) >= windowScale)
            pageLevel++;
        return pageLevel;
    }

    /// <summary>Sets the window's scale before a frame is drawn; pages loaded for another level are let go.</summary>
    public void BeginFrame(float windowScale)
    {
        var wanted = PageLevel(windowScale);
        if (wanted == level)
            return;
        level = wanted;
        foreach (var page in pages.Values)
            page.Dispose();
        hasLetGo |= pages.Count > 0;
        pages.Clear();
    }

    /// <summary>Lets go of every full-screen picture the frame did not draw; it is loaded again if a later frame does.</summary>
    public void EndFrame()
    {
        foreach (var name in fullScreen.Keys.Where(name => !drawnFullScreen.Contains(name)).ToList())
        {
            fullScreen[name].Texture.Dispose();
            fullScreen.Remove(name);
            hasLetGo = true;
        }
        drawnFullScreen.Clear();
    }

    /// <summary>Whether a texture was let go since the last call.</summary>
    public bool TakeLetGo()
    {
        var letGo = hasLetGo;
        hasLetGo = false;
        return letGo;
    }

    /// <summary>Whether every pixel of the picture is opaque, known without loading it.</summary>
    public bool IsOpaque(Sprite sprite) => atlas.Find(sprite.Name)?.IsOpaque == true;

    /// <summary>
    /// Where the sprite's pixels are, loaded now if need be; <paramref name="drawnWidth"/>, in window pixels, chooses
    /// a full-screen picture's size. Null if the picture cannot be read.
    /// </summary>
    public TextureRegion? Get(Sprite sprite, float drawnWidth)
    {
        if (atlas.Find(sprite.Name) is not { } entry || unreadable.Contains(entry.File))
            return null;
        return entry.IsPaged ? Paged(entry) : FullScreenPicture(entry, drawnWidth);
    }

    /// <summary>Loads the sprite's texture if it is not loaded, as a frame drawing it would; whether it had to.</summary>
    public bool LoadAhead(Sprite sprite, float drawnWidth)
    {
        var before = loads;
        Get(sprite, drawnWidth);
        return loads != before;
    }

    public void Dispose()
    {
        foreach (var page in pages.Values)
            page.Dispose();
        foreach (var picture in fullScreen.Values)
            picture.Texture.Dispose();
        white.Dispose();
    }

    private TextureRegion? Paged(AtlasEntry entry)
    {
        if (!pages.TryGetValue(entry.File, out var page))
        {
            if (Load(entry, () => UploadPage(atlas.PathOf(entry))) is not { } loaded)
                return null;
            pages[entry.File] = page = loaded;
        }
        var pageLevel = level;
        return new TextureRegion(page, new(entry.X >> pageLevel, entry.Y >> pageLevel, entry.Width >> pageLevel, entry.Height >> pageLevel));
    }

    private TextureRegion? FullScreenPicture(AtlasEntry entry, float drawnWidth)
    {
        var name = entry.Sprite.Name;
        drawnFullScreen.Add(name);
        if (!sizesOf.TryGetValue(entry.File, out var sizes))
        {
            if (Load(entry, () => TextureFile.Sizes(atlas.PathOf(entry))) is not { } read)
                return null;
            sizesOf[entry.File] = sizes = read;
        }
        var index = SizeFor(sizes, drawnWidth);
        if (!fullScreen.TryGetValue(name, out var held) || held.Index != index)
        {
            if (Load(entry, () => Upload(TextureFile.ReadSize(atlas.PathOf(entry), index))) is not { } texture)
                return null;
            if (held is not null)
            {
                held.Texture.Dispose();
                hasLetGo = true;
            }
            fullScreen[name] = held = new FullScreen(texture, index);
        }
        return new TextureRegion(held.Texture, held.Texture.Bounds);
    }

    /// <summary>The smallest stored size at least as wide as drawn, or the largest there is.</summary>
    private static int SizeFor(IReadOnlyList<(int Width, int Height)> sizes, float drawnWidth)
    {
        var index = 0;
        while (index + 1 < sizes.Count && sizes[index + 1].Width >= drawnWidth)
            index++;
        return index;
    }

    private Texture2D UploadPage(string path)
    {
        var levels = TextureFile.ReadMips(path, level);
        var page = new Texture2D(device, levels[0].Width, levels[0].Height, levels.Count > 1, SurfaceFormat.Color);
        if (page.LevelCount != levels.Count)
        {
            page.Dispose();
            throw new InvalidDataException($"{path} holds {levels.Count} levels from level {level}, not the {page.LevelCount} a texture of its size has.");
        }
        for (var i = 0; i < page.LevelCount; i++)
            page.SetData(i, null, levels[i].Pixels, 0, levels[i].Pixels.Length);
        return page;
    }

    private Texture2D Upload(TextureLevel picture)
    {
        var texture = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color);
        texture.SetData(picture.Pixels);
        return texture;
    }

    /// <summary>Runs a load from the texture file; a file that cannot be read is logged once and given up.</summary>
    private T? Load<T>(AtlasEntry entry, Func<T> load) where T : class
    {
        try
        {
            var clock = Stopwatch.StartNew();
            var loaded = load();
            if (loaded is Texture2D texture)
            {
                loads++;
                log.Write($"Picture file \"{entry.File}\" loaded at {texture.Width}x{texture.Height}, {texture.LevelCount} level{(texture.LevelCount == 1 ? "" : "s")}, in {clock.Elapsed.TotalMilliseconds:0.0} ms");
            }
            return loaded;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            if (unreadable.Add(entry.File))
                log.Write($"Picture file \"{entry.File}\" cannot be loaded, its pictures are not drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>A full-screen picture's texture and which of its file's sizes it holds.</summary>
    private sealed record FullScreen(Texture2D Texture, int Index);
}
