using System.Collections.Concurrent;
using Quelmark.Toolkit.Graphics;
using StbImageSharp;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Decodes the atlas's PNG files on worker threads, small pictures into mip chains and full-screen ones into
/// their full size alone, each picture once, so that
/// pictures can be decoded side by side and before the graphics device exists. The title screen's
/// picture takes longest, so the app starts it first, while the window opens, and the others once the
/// first frame is shown, so that none competes with it. The atlas may still be being read on another
/// thread; a picture's decoding waits for it.
/// </summary>
public sealed class PictureDecoder
{
    private readonly Task<FolderSpriteAtlas> atlasRead;
    private readonly ConcurrentDictionary<string, Task<DecodedPicture>> pending = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Task<Shrunk?>> shrinking = new(StringComparer.Ordinal);

    public PictureDecoder(Task<FolderSpriteAtlas> atlasRead) => this.atlasRead = atlasRead;

    public PictureDecoder(FolderSpriteAtlas atlas)
        : this(Task.FromResult(atlas))
    {
    }

    /// <summary>Every picture of the atlas.</summary>
    public IEnumerable<Sprite> Sprites => Atlas.Names.Select(Atlas.GetSprite).OfType<Sprite>();

    private FolderSpriteAtlas Atlas => atlasRead.GetAwaiter().GetResult();

    /// <summary>The picture's size in its file's pixels.</summary>
    public (int Width, int Height) PixelSizeOf(Sprite sprite) => Atlas.PixelSizeOf(sprite);

    public void Start(Sprite sprite) => Start(sprite.Name);

    /// <summary>Starts decoding the picture of this name, once the atlas is read; a name the atlas lacks is let be.</summary>
    public void Start(string name) => pending.GetOrAdd(name, _ => Task.Run(async () => Decode(await atlasRead, name)));

    /// <summary>
    /// Also shrinks each full-screen picture started so far, on a worker thread once it is decoded, as the texture
    /// cache would for a drawing of its design size in a window of <paramref name="windowScale"/> window pixels per
    /// design unit, so that the first frame finds the title's picture shrunk.
    /// </summary>
    public void ShrinkAhead(float windowScale)
    {
        foreach (var (name, decoding) in pending)
            shrinking[name] = decoding.ContinueWith(decoded => Shrink(decoded.Result, name, windowScale), TaskScheduler.Default);
    }

    /// <summary>The pixels of the picture's level shrunk ahead to this width, waiting for them if need be; null if they were not.</summary>
    public byte[]? TakeShrunk(Sprite sprite, int level, int width) =>
        shrinking.TryRemove(sprite.Name, out var shrink) && shrink.GetAwaiter().GetResult() is { } shrunk && (shrunk.Level, shrunk.Width) == (level, width)
            ? shrunk.Pixels
            : null;

    /// <summary>The decoded picture, waiting for it if need be; the decoder lets go of it.</summary>
    public DecodedPicture Take(Sprite sprite)
    {
        Start(sprite);
        var picture = pending[sprite.Name].GetAwaiter().GetResult();
        pending.TryRemove(sprite.Name, out _);
        return picture;
    }

    private Shrunk? Shrink(DecodedPicture picture, string name, float windowScale)
    {
        if (picture.Error is not null || Atlas.GetSprite(name) is not { } sprite)
            return null;
        var level = picture.Levels[0];
        if (TextureCache.IsPagedSize(level.Width, level.Height))
            return null;
        var (fittedWidth, fittedHeight) = AreaScaler.FittedSize(level.Width, level.Height, sprite.Width * windowScale);
        return fittedWidth < level.Width
            ? new Shrunk(0, fittedWidth, AreaScaler.Shrink(level.Pixels, level.Width, level.Height, fittedWidth, fittedHeight))
            : null;
    }

    private static (byte[] Pixels, int Width, int Height) General(byte[] file)
    {
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        return (image.Data, image.Width, image.Height);
    }

    private static DecodedPicture Decode(FolderSpriteAtlas atlas, string name)
    {
        if (atlas.GetSprite(name) is not { } sprite)
            return new DecodedPicture([], false, "the atlas has no such picture");
        try
        {
            var file = File.ReadAllBytes(atlas.PathOf(sprite));
            var (pixels, width, height) = PngDecoder.TryDecode(file) ?? General(file);
            // A full-screen picture is shrunk to its drawn size from its full size, so it needs no smaller levels.
            var levels = TextureCache.IsPagedSize(width, height) ? MipChain.Build(pixels, width, height) : MipChain.BuildFirst(pixels, width, height);
            return new DecodedPicture(levels, MipChain.IsOpaque(levels[0]), null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException or ArgumentException)
        {
            return new DecodedPicture([], false, e.Message);
        }
    }

    /// <summary>A level of a picture shrunk ahead of its upload.</summary>
    private sealed record Shrunk(int Level, int Width, byte[] Pixels);
}
