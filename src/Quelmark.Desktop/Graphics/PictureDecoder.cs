using System.Collections.Concurrent;
using Quelmark.Toolkit.Graphics;
using StbImageSharp;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Decodes the atlas's PNG files into mip chains on worker threads, each picture once, so that
/// pictures can be decoded side by side and before the graphics device exists. The full-screen
/// pictures take longest, so the app starts them first, while the window opens.
/// </summary>
public sealed class PictureDecoder
{
    private readonly FolderSpriteAtlas atlas;
    private readonly ConcurrentDictionary<string, Task<DecodedPicture>> pending = new(StringComparer.Ordinal);

    public PictureDecoder(FolderSpriteAtlas atlas) => this.atlas = atlas;

    /// <summary>Starts decoding the atlas's pictures of at least this design size.</summary>
    public void StartLarge(float minWidth, float minHeight)
    {
        foreach (var name in atlas.Names)
            if (atlas.GetSprite(name) is { } sprite && sprite.Width >= minWidth && sprite.Height >= minHeight)
                Start(sprite);
    }

    /// <summary>Every picture of the atlas.</summary>
    public IEnumerable<Sprite> Sprites => atlas.Names.Select(atlas.GetSprite).OfType<Sprite>();

    public void Start(Sprite sprite) => pending.GetOrAdd(sprite.Name, _ => Task.Run(() => Decode(sprite)));

    /// <summary>The decoded picture, waiting for it if need be; the decoder lets go of it.</summary>
    public DecodedPicture Take(Sprite sprite)
    {
        Start(sprite);
        var picture = pending[sprite.Name].GetAwaiter().GetResult();
        pending.TryRemove(sprite.Name, out _);
        return picture;
    }

    private DecodedPicture Decode(Sprite sprite)
    {
        try
        {
            using var stream = File.OpenRead(atlas.PathOf(sprite));
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            var levels = MipChain.Build(image.Data, image.Width, image.Height);
            return new DecodedPicture(levels, MipChain.IsOpaque(levels[0]), null);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or ArgumentException)
        {
            return new DecodedPicture([], false, e.Message);
        }
    }
}
