using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quelmark.Desktop.Platform;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// The pictures' textures. Pixels are premultiplied by alpha, as the sprite batch blends, and come with
/// mip levels so pictures drawn at twice the density shrink cleanly; only the levels the window can show
/// are kept, and a picture is loaded again, larger, when the window grows. A full-screen picture has no
/// smaller levels: it is shrunk to about the size it is drawn at (<see cref="AreaScaler"/>) and loaded again
/// when the window's size calls for another. The small pictures share a few
/// texture pages (<see cref="SpritePages"/>) in two sets: the first, packed the first time one is drawn, holds
/// the pictures of the layers shown then, hidden widgets included; the second, every other small picture
/// (the windows' pictures: the tokens, the generals), packed the first time a frame draws one of them, so that
/// their memory is spent only once a window shows them. Each full-screen
/// picture has a texture of its own, kept only while frames draw it, since the title never returns.
/// Pictures are decoded on worker threads; only the upload runs on the game's thread. A picture that
/// cannot be read is logged once and not drawn.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Pictures up to this many pixels a side go into the pages; the full-screen ones stay apart.</summary>
    public const int PagedSide = 1024;

    private const long LargeUpload = 32L << 20;

    private readonly GraphicsDevice device;
    private readonly PictureDecoder decoder;
    private readonly ILog log;
    private readonly Dictionary<string, Loaded> large = new(StringComparer.Ordinal);
    // The finest level each paged picture has been wanted at, so that the pages are not rebuilt back and forth.
    private readonly Dictionary<string, int> pagedLevels = new(StringComparer.Ordinal);
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    private readonly HashSet<string> largeInUse = new(StringComparer.Ordinal);
    private readonly Texture2D white;
    private readonly List<SpritePages> pageSets = new();
    // Pictures a frame draws that no page set holds yet.
    private readonly HashSet<string> unpaged = new(StringComparer.Ordinal);
    private bool pagesWanted;
    private bool hasLetGo;
    private long decodedBytes;
    private bool collectDue;
    private float scale = 1f;

    public TextureCache(GraphicsDevice device, PictureDecoder decoder, ILog log)
    {
        this.device = device;
        this.decoder = decoder;
        this.log = log;
        white = new Texture2D(device, 1, 1);
        // Bytes, as every other picture is uploaded: one kind of upload is compiled for the first frame, not two.
        white.SetData(new byte[] { 255, 255, 255, 255 });
    }

    /// <summary>White texels for fills and borders: in the pages once they exist, so fills batch with pictures.</summary>
    public TextureRegion White => pageSets.Count > 0 ? pageSets[0].White : new TextureRegion(white, white.Bounds);

    public bool IsPaged(Sprite sprite)
    {
        var (width, height) = decoder.PixelSizeOf(sprite);
        return IsPagedSize(width, height);
    }

    /// <summary>Whether a picture of this size in pixels goes on a texture page; a larger one is a full-screen picture.</summary>
    public static bool IsPagedSize(int width, int height) => width <= PagedSide && height <= PagedSide;

    /// <summary>
    /// Loads the full-screen pictures of some of what a frame is about to draw, each not yet loaded or loaded
    /// too small for its use, and notes whether the pages hold every small one finely enough.
    /// <paramref name="windowScale"/> is window pixels per design unit. <see cref="FinishPrepare"/> ends a frame's preparation.
    /// </summary>
    public void Prepare(SpriteUses uses, float windowScale)
    {
        scale = windowScale;
        List<Wanted>? missing = null;
        for (var i = 0; i < uses.Count; i++)
        {
            var (sprite, width, height) = uses[i];
            if (IsPaged(sprite))
            {
                var level = FirstUsefulLevel(sprite, width, height);
                var held = PagesOf(sprite.Name);
                if (unreadable.Contains(sprite.Name) || held is not null && held.LevelOf(sprite.Name) <= level)
                    continue;
                if (held is null)
                    unpaged.Add(sprite.Name);
                pagedLevels[sprite.Name] = Math.Min(level, pagedLevels.GetValueOrDefault(sprite.Name, int.MaxValue));
                pagesWanted = true;
                continue;
            }
            largeInUse.Add(sprite.Name);
            var (pixelWidth, pixelHeight) = decoder.PixelSizeOf(sprite);
            var fittedWidth = AreaScaler.FittedSize(pixelWidth, pixelHeight, width).Width;
            if (!large.TryGetValue(sprite.Name, out var loaded) || loaded.Texture is not null && loaded.Width != fittedWidth)
                (missing ??= new()).Add(new Wanted(sprite, fittedWidth));
        }
        if (missing is not null)
            LoadLarge(missing);
    }

    /// <summary>
    /// Ends a frame's preparation: packs pages if a small picture needs it, planning every picture's level from
    /// <paramref name="plannedUses"/> (every use the scene holds, hidden ones too, and with false only those of
    /// the layers shown now, so that a window opened later finds its pictures packed finely enough), and lets go
    /// of each full-screen picture the frame does not draw; it is loaded again if a later frame does.
    /// </summary>
    public void FinishPrepare(Func<bool, SpriteUses> plannedUses)
    {
        var pagesBuilt = pagesWanted;
        if (pagesWanted)
        {
            var planned = plannedUses(true);
            for (var i = 0; i < planned.Count; i++)
            {
                var (sprite, width, height) = planned[i];
                if (IsPaged(sprite))
                    pagedLevels[sprite.Name] = Math.Min(FirstUsefulLevel(sprite, width, height), pagedLevels.GetValueOrDefault(sprite.Name, int.MaxValue));
            }
            BuildPages(pageSets.Count == 0 ? NamesOf(plannedUses(false)) : null);
            pagesWanted = false;
        }
        if (large.Count > largeInUse.Count)
            foreach (var name in large.Keys.Where(name => !largeInUse.Contains(name)).ToList())
            {
                large[name].Texture?.Dispose();
                large.Remove(name);
                hasLetGo = true;
            }
        largeInUse.Clear();
        // A full-screen picture leaves megabytes of decoded pixels behind; they are handed back once
        // the frame is shown instead of when the collector gets round to it.
        collectDue |= decodedBytes >= LargeUpload || pagesBuilt;
        decodedBytes = 0;
    }

    /// <summary>
    /// Hands back the memory of the pixels decoded for the frame just shown, if they were many: called after the
    /// frame is presented, so that the collection does not hold up the frame.
    /// </summary>
    public void CollectAfterFrame()
    {
        if (!collectDue)
            return;
        collectDue = false;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>Whether a texture was let go since the last call.</summary>
    public bool TakeLetGo()
    {
        var letGo = hasLetGo;
        hasLetGo = false;
        return letGo;
    }

    /// <summary>Starts decoding, on worker threads, every picture not loaded yet, so that a later frame finds it ready.</summary>
    public void DecodeAhead()
    {
        foreach (var sprite in decoder.Sprites)
            if (!unreadable.Contains(sprite.Name) && (IsPaged(sprite) ? pageSets.Count == 0 : !large.ContainsKey(sprite.Name)))
                decoder.Start(sprite);
    }

    /// <summary>Whether the sprite is loaded and has no transparent pixel.</summary>
    public bool IsOpaque(Sprite sprite) => IsPaged(sprite)
        ? PagesOf(sprite.Name)?.IsOpaque(sprite.Name) == true
        : large.TryGetValue(sprite.Name, out var loaded) && loaded.Texture is not null && loaded.IsOpaque;

    /// <summary>Where the sprite's pixels are, loaded now if no frame prepared it; null if it cannot be read.</summary>
    public TextureRegion? Get(Sprite sprite)
    {
        if (IsPaged(sprite))
        {
            if (PagesOf(sprite.Name) is null && !unreadable.Contains(sprite.Name))
            {
                unpaged.Add(sprite.Name);
                BuildPages(null);
            }
            return PagesOf(sprite.Name)?.Region(sprite.Name);
        }
        if (!large.ContainsKey(sprite.Name))
            LoadLarge([new Wanted(sprite, decoder.PixelSizeOf(sprite).Width)]);
        return large[sprite.Name].Texture is { } texture ? new TextureRegion(texture, texture.Bounds) : null;
    }

    public void Dispose()
    {
        foreach (var pages in pageSets)
            pages.Dispose();
        foreach (var loaded in large.Values)
            loaded.Texture?.Dispose();
        white.Dispose();
    }

    private int FirstUsefulLevel(Sprite sprite, float drawnWidth, float drawnHeight)
    {
        var (width, height) = decoder.PixelSizeOf(sprite);
        return MipChain.FirstUsefulLevel(width, height, drawnWidth, drawnHeight);
    }

    private SpritePages? PagesOf(string name)
    {
        foreach (var pages in pageSets)
            if (pages.Contains(name))
                return pages;
        return null;
    }

    /// <summary>
    /// Packs anew each page set holding a picture now wanted finer than it holds it, and packs a new set if a
    /// frame draws a picture no set holds: the first set the pictures of <paramref name="shownLayers"/> (all of
    /// them if not given), a later one every small picture left. The pictures the first set leaves out are
    /// decoded by then; their pixels are let go until a window shows them.
    /// </summary>
    private static HashSet<string> NamesOf(SpriteUses uses)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < uses.Count; i++)
            names.Add(uses[i].Sprite.Name);
        return names;
    }

    private void BuildPages(IReadOnlySet<string>? shownLayers)
    {
        for (var i = 0; i < pageSets.Count; i++)
            if (pageSets[i].Names.Any(name => pagedLevels.TryGetValue(name, out var level) && level < pageSets[i].LevelOf(name)))
            {
                var names = pageSets[i].Names.ToHashSet(StringComparer.Ordinal);
                pageSets[i].Dispose();
                hasLetGo = true;
                pageSets[i] = Pack(decoder.Sprites.Where(s => names.Contains(s.Name)).ToList());
            }
        if (unpaged.Count == 0)
            return;
        var left = decoder.Sprites.Where(s => IsPaged(s) && !unreadable.Contains(s.Name) && PagesOf(s.Name) is null).ToList();
        var first = pageSets.Count == 0 && shownLayers is not null;
        var members = first ? left.Where(s => shownLayers!.Contains(s.Name) || unpaged.Contains(s.Name)).ToList() : left;
        pageSets.Add(Pack(members));
        if (first)
            foreach (var sprite in left.Except(members))
                decoder.Take(sprite);
        unpaged.Clear();
    }

    /// <summary>
    /// Packs the pictures into a page set: each at the finest level it has been wanted at, and at least at the
    /// level its design size needs in this window.
    /// </summary>
    private SpritePages Pack(List<Sprite> sprites)
    {
        var clock = Stopwatch.StartNew();
        foreach (var sprite in sprites)
            decoder.Start(sprite);
        var pictures = new List<(string Name, DecodedPicture Picture, int Level)>();
        foreach (var sprite in sprites)
        {
            var picture = decoder.Take(sprite);
            if (picture.Error is not null)
            {
                Unreadable(sprite, picture.Error);
                continue;
            }
            var designLevel = FirstUsefulLevel(sprite, sprite.Width * scale, sprite.Height * scale);
            pictures.Add((sprite.Name, picture, Math.Min(designLevel, pagedLevels.GetValueOrDefault(sprite.Name, int.MaxValue))));
            decodedBytes += picture.Levels.Sum(l => (long)l.Pixels.Length);
        }
        var pages = SpritePages.Build(device, pictures);
        log.Write($"{pictures.Count} pictures packed into {pages.PageCount} texture page{(pages.PageCount == 1 ? "" : "s")}, {pages.Bytes / 1048576.0:0.0} MiB in {clock.ElapsedMilliseconds} ms");
        return pages;
    }

    /// <summary>Loads full-screen pictures, decoding them side by side.</summary>
    private void LoadLarge(List<Wanted> missing)
    {
        foreach (var (sprite, _) in missing)
            decoder.Start(sprite);
        foreach (var (sprite, width) in missing)
        {
            if (large.TryGetValue(sprite.Name, out var old) && old.Texture is not null)
            {
                old.Texture.Dispose();
                hasLetGo = true;
            }
            var picture = decoder.Take(sprite);
            decodedBytes += picture.Levels.Sum(l => (long)l.Pixels.Length);
            large[sprite.Name] = new Loaded(Upload(sprite, picture, width), width, picture.IsOpaque);
        }
    }

    private Texture2D? Upload(Sprite sprite, DecodedPicture picture, int width)
    {
        if (picture.Error is not null)
        {
            Unreadable(sprite, picture.Error);
            return null;
        }
        var level = picture.Levels[0];
        var (fittedWidth, fittedHeight) = AreaScaler.FittedSize(level.Width, level.Height, width);
        var pixels = level.Pixels;
        if (fittedWidth < level.Width)
        {
            pixels = decoder.TakeShrunk(sprite, 0, fittedWidth)
                ?? AreaScaler.Shrink(level.Pixels, level.Width, level.Height, fittedWidth, fittedHeight);
            decodedBytes += (long)level.Height * fittedWidth * 16;
        }
        var texture = new Texture2D(device, fittedWidth, fittedHeight, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        return texture;
    }

    private void Unreadable(Sprite sprite, string error)
    {
        if (unreadable.Add(sprite.Name))
            log.Write($"Picture \"{sprite.Name}\" cannot be loaded: {error}");
    }

    private sealed record Loaded(Texture2D? Texture, int Width, bool IsOpaque);

    /// <summary>
    /// A full-screen picture to load at a width. A class rather than a tuple, so that the list of them shares
    /// code compiled ahead of time instead of having its own compiled at the first frame.
    /// </summary>
    private sealed record Wanted(Sprite Sprite, int Width);
}
