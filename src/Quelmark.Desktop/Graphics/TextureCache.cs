using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// The atlas's textures, loaded the first time a frame draws one of their pictures. A page is uploaded from the
/// mip level that matches the window's scale down, so a small window keeps none of the finer levels. A full-screen
/// picture is uploaded at the smallest stored width that covers its drawn width, and kept only while frames draw
/// it, since the title never returns; one that a coming frame draws can be read and inflated ahead on a worker, so
/// that the frame only uploads it. At most one texture is loaded a frame, so that no frame waits for many: when the
/// window's scale calls for another level or size, a texture drawn meanwhile keeps its old one until its turn, which
/// comes only once the scale has settled (<see cref="ScaleSettling"/>), and one not drawn is let go; a picture whose
/// texture waits its turn is left out of that frame, which asks for another. Pixels go to the texture a band of rows
/// at a time, so a load leaves no large array behind. A texture file that is missing or damaged is logged once and
/// its pictures are not drawn.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>The coarsest page level drawn from: the pictures' borders are one texel wide there.</summary>
    private const int CoarsestLevel = 2;

    private const int BandBytes = 1 << 18;

    /// <summary>Frames the window's scale holds before a picture is loaded anew at it: the GL makes the new back buffer in the second.</summary>
    private const int SettleFrames = 2;

    private readonly GraphicsDevice device;
    private readonly AtlasIndex atlas;
    private readonly ILog log;
    private readonly Dictionary<string, Loaded> pages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Loaded> fullScreen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<(int Width, int Height)>> sizesOf = new(StringComparer.Ordinal);
    private readonly HashSet<string> drawn = new(StringComparer.Ordinal);
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    // Full-screen pictures being read and inflated on a worker, by file, with the stored size they are read at.
    private readonly Dictionary<string, (int Index, Task<InflatedPixels> Pixels)> readAhead = new(StringComparer.Ordinal);
    private readonly byte[] band = new byte[BandBytes];
    private readonly Texture2D white;
    private readonly ScaleSettling settling = new(SettleFrames);
    // The two uploads as delegates made once: a frame that draws only loaded pictures allocates nothing.
    private readonly Func<string, int, Texture2D> uploadPage;
    private readonly Func<string, int, Texture2D> uploadSize;
    private int level;
    private bool hasLoadedThisFrame;
    private bool isWaiting;
    private bool hasLetGo;

    public TextureCache(GraphicsDevice device, AtlasIndex atlas, ILog log)
    {
        this.device = device;
        this.atlas = atlas;
        this.log = log;
        uploadPage = UploadPage;
        uploadSize = UploadSize;
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Color.White });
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

    /// <summary>Starts a frame at the window's scale: one texture may be loaded until the next.</summary>
    public void BeginFrame(float windowScale)
    {
        settling.Note(windowScale);
        level = PageLevel(windowScale);
        hasLoadedThisFrame = false;
    }

    /// <summary>
    /// Ends a drawn frame: lets go of every full-screen picture it did not draw, and of every page it did not draw
    /// that holds another level than the window's; each is loaded again if a later frame draws it.
    /// </summary>
    public void EndFrame()
    {
        LetGo(fullScreen, (name, _) => !drawn.Contains(name));
        LetGo(pages, (file, page) => page.Level != level && !drawn.Contains(file));
        drawn.Clear();
    }

    /// <summary>Whether a texture was let go since the last call.</summary>
    public bool TakeLetGo()
    {
        var letGo = hasLetGo;
        hasLetGo = false;
        return letGo;
    }

    /// <summary>Whether a frame since the last call left out or drew coarser a picture whose texture waits its turn.</summary>
    public bool TakeWaiting()
    {
        var waiting = isWaiting;
        isWaiting = false;
        return waiting;
    }

    /// <summary>Whether every pixel of the picture is opaque, known without loading it.</summary>
    public bool IsOpaque(Sprite sprite) => atlas.Find(sprite.Name)?.IsOpaque == true;

    /// <summary>
    /// Where the sprite's pixels are, loaded now if it is this frame's turn; <paramref name="drawnWidth"/>, in window
    /// pixels, chooses a full-screen picture's size. Null if the picture cannot be read or waits its turn.
    /// </summary>
    public TextureRegion? Get(Sprite sprite, float drawnWidth)
    {
        if (atlas.Find(sprite.Name) is not { } entry || unreadable.Contains(entry.File))
            return null;
        return entry.IsPaged ? Paged(entry) : FullScreenPicture(entry, drawnWidth);
    }

    /// <summary>Loads the sprite's texture if it is not loaded and this frame has not loaded one; whether it did.</summary>
    public bool LoadAhead(Sprite sprite, float drawnWidth)
    {
        if (hasLoadedThisFrame)
            return false;
        Get(sprite, drawnWidth);
        return hasLoadedThisFrame;
    }

    /// <summary>
    /// Starts reading and inflating on a worker a full-screen picture that a coming frame draws at this width, unless
    /// it is held or read at that size, so that the frame only uploads it (the title's first frame). Pages, a fraction
    /// of its size, are left to the frame.
    /// </summary>
    public void ReadAhead(Sprite sprite, float drawnWidth)
    {
        if (atlas.Find(sprite.Name) is not { IsPaged: false } entry || unreadable.Contains(entry.File) || SizesOf(entry) is not { } sizes)
            return;
        var index = SizeFor(sizes, drawnWidth);
        var path = atlas.PathOf(entry);
        if (fullScreen.TryGetValue(sprite.Name, out var held) && held.Level == index || readAhead.ContainsKey(path))
            return;
        readAhead[path] = (index, Task.Run(() => InflatedPixels.Read(path, index)));
    }

    public void Dispose()
    {
        foreach (var loaded in pages.Values.Concat(fullScreen.Values))
            loaded.Texture.Dispose();
        foreach (var (_, pixels) in readAhead.Values)
            Discard(pixels);
        white.Dispose();
    }

    private TextureRegion? Paged(AtlasEntry entry)
    {
        drawn.Add(entry.File);
        if (Current(pages, entry.File, level, uploadPage, entry) is not { } page)
            return null;
        var (x, y, width, height) = (entry.X >> page.Level, entry.Y >> page.Level, entry.Width >> page.Level, entry.Height >> page.Level);
        return new TextureRegion(page.Texture, new Rectangle(x, y, width, height));
    }

    private TextureRegion? FullScreenPicture(AtlasEntry entry, float drawnWidth)
    {
        var name = entry.Sprite.Name;
        drawn.Add(name);
        if (SizesOf(entry) is not { } sizes)
            return null;
        var index = SizeFor(sizes, drawnWidth);
        return Current(fullScreen, name, index, uploadSize, entry) is { } loaded
            ? new TextureRegion(loaded.Texture, loaded.Texture.Bounds)
            : null;
    }

    /// <summary>The sizes a full-screen picture's file holds, read from its header once; null if it cannot be read.</summary>
    private IReadOnlyList<(int Width, int Height)>? SizesOf(AtlasEntry entry)
    {
        if (sizesOf.TryGetValue(entry.File, out var sizes))
            return sizes;
        if (ReadSizes(entry) is not { } read)
            return null;
        return sizesOf[entry.File] = read;
    }

    /// <summary>
    /// The texture held under the key if it is the wanted one; else the wanted one loaded, if this frame has not
    /// loaded one yet and, to replace one held, the window's scale has settled; else the one held, if any, drawn until
    /// its turn comes.
    /// </summary>
    private Loaded? Current(Dictionary<string, Loaded> held, string key, int wanted, Func<string, int, Texture2D> upload, AtlasEntry entry)
    {
        held.TryGetValue(key, out var old);
        if (old?.Level == wanted)
            return old;
        if (hasLoadedThisFrame || (old is not null && !settling.HasSettled))
        {
            isWaiting = true;
            return old;
        }
        hasLoadedThisFrame = true;
        if (LoadTexture(entry, upload, wanted) is not { } texture)
            return old;
        if (old is not null)
        {
            old.Texture.Dispose();
            hasLetGo = true;
        }
        return held[key] = new Loaded(texture, wanted);
    }

    // Apart from the methods that run every frame, so that their closures are made only for a load.
    private Texture2D? LoadTexture(AtlasEntry entry, Func<string, int, Texture2D> upload, int wanted) =>
        Load(entry, () => upload(atlas.PathOf(entry), wanted));

    private IReadOnlyList<(int Width, int Height)>? ReadSizes(AtlasEntry entry) =>
        Load(entry, () => TextureFile.Sizes(atlas.PathOf(entry)));

    /// <summary>The smallest stored size at least as wide as drawn, or the largest there is.</summary>
    private static int SizeFor(IReadOnlyList<(int Width, int Height)> sizes, float drawnWidth)
    {
        var index = 0;
        while (index + 1 < sizes.Count && sizes[index + 1].Width >= drawnWidth)
            index++;
        return index;
    }

    private Texture2D UploadPage(string path, int firstLevel)
    {
        using var file = TextureFile.Open(path, isMipChain: true);
        var first = Math.Min(firstLevel, file.Levels.Count - 1);
        var (width, height) = file.Levels[first];
        var page = new Texture2D(device, width, height, file.Levels.Count - first > 1, SurfaceFormat.Color);
        try
        {
            if (page.LevelCount != file.Levels.Count - first)
                throw new InvalidDataException($"{path} holds {file.Levels.Count - first} levels from level {first}, not the {page.LevelCount} a texture of its size has.");
            for (var i = 0; i < page.LevelCount; i++)
                Upload(page, i, file, first + i);
            return page;
        }
        catch
        {
            page.Dispose();
            throw;
        }
    }

    /// <summary>A full-screen picture at a stored size, from the pixels read ahead for it if they are of that size.</summary>
    private Texture2D UploadSize(string path, int index)
    {
        if (readAhead.Remove(path, out var ahead))
        {
            if (ahead.Index == index)
            {
                using var read = ahead.Pixels.GetAwaiter().GetResult();
                using var pixels = read.Open();
                return UploadSize(read.Width, read.Height, pixels);
            }
            Discard(ahead.Pixels);
        }
        using var file = TextureFile.Open(path, isMipChain: false);
        var (width, height) = file.Levels[index];
        using var stream = file.Pixels(index);
        return UploadSize(width, height, stream);
    }

    private Texture2D UploadSize(int width, int height, Stream pixels)
    {
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        try
        {
            Upload(texture, 0, width, height, pixels);
            return texture;
        }
        catch
        {
            texture.Dispose();
            throw;
        }
    }

    /// <summary>Frees pixels read ahead for a size no frame asked for, once they are read.</summary>
    private static void Discard(Task<InflatedPixels> pixels) =>
        pixels.ContinueWith(read => read.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    /// <summary>Inflates a level of the file into a level of the texture, a band of rows at a time.</summary>
    private void Upload(Texture2D texture, int textureLevel, TextureReader file, int fileLevel)
    {
        var (width, height) = file.Levels[fileLevel];
        using var pixels = file.Pixels(fileLevel);
        Upload(texture, textureLevel, width, height, pixels);
    }

    /// <summary>Copies a level's pixels from the stream into a level of the texture, a band of rows at a time.</summary>
    private void Upload(Texture2D texture, int textureLevel, int width, int height, Stream pixels)
    {
        var rowBytes = width * 4;
        var rows = Math.Max(1, BandBytes / rowBytes);
        for (var y = 0; y < height; y += rows)
        {
            var count = Math.Min(rows, height - y);
            pixels.ReadExactly(band, 0, count * rowBytes);
            texture.SetData(textureLevel, new Rectangle(0, y, width, count), band, 0, count * rowBytes);
        }
    }

    private void LetGo(Dictionary<string, Loaded> held, Func<string, Loaded, bool> unused)
    {
        foreach (var (key, loaded) in held.Where(pair => unused(pair.Key, pair.Value)).ToList())
        {
            loaded.Texture.Dispose();
            held.Remove(key);
            hasLetGo = true;
        }
    }

    /// <summary>Runs a load from the texture file; a file that cannot be read is logged once and given up.</summary>
    private T? Load<T>(AtlasEntry entry, Func<T> load) where T : class
    {
        try
        {
            var clock = Stopwatch.StartNew();
            var loaded = load();
            if (loaded is Texture2D texture)
                log.Write($"Picture file \"{entry.File}\" loaded at {texture.Width}x{texture.Height}, {texture.LevelCount} level{(texture.LevelCount == 1 ? "" : "s")}, in {clock.Elapsed.TotalMilliseconds:0.0} ms");
            return loaded;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            if (unreadable.Add(entry.File))
                log.Write($"Picture file \"{entry.File}\" cannot be loaded, its pictures are not drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>A texture and the page level or stored size it holds.</summary>
    private sealed record Loaded(Texture2D Texture, int Level);
}
