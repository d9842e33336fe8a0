using System.Collections.Concurrent;
using Quelmark.Toolkit.Graphics;
using StbImageSharp;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Decodes the atlas's PNG files into mip chains on worker threads, each picture once, so that
/// pictures can be decoded side by side and before the graphics device exists. The title screen's
/// picture takes longest, so the app starts it first, while the window opens, and the others once the
/// first frame is shown, so that none competes with it. The atlas may still be being read on another
/// thread; a picture's decoding waits for it.
/// </summary>
public sealed class PictureDecoder
{
    private readonly Task<FolderSpriteAtlas> atlasRead;
    private readonly ConcurrentDictionary<string, Task<DecodedPicture>> pending = new(StringComparer.Ordinal);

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

    /// <summary>The decoded picture, waiting for it if need be; the decoder lets go of it.</summary>
    public DecodedPicture Take(Sprite sprite)
    {
        Start(sprite);
        var picture = pending[sprite.Name].GetAwaiter().GetResult();
        pending.TryRemove(sprite.Name, out _);
        return picture;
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
            var levels = MipChain.Build(pixels, width, height);
            return new DecodedPicture(levels, MipChain.IsOpaque(levels[0]), null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException or ArgumentException)
        {
            return new DecodedPicture([], false, e.Message);
        }
    }
}
