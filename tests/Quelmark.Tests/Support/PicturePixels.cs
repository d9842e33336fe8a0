using System.Numerics;
using Quelmark.AssetBuild.Atlas;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using StbImageSharp;

namespace Quelmark.Tests.Support;

/// <summary>
/// The committed pictures' pixels, looked up by picture name, and sampled where a widget stretches a picture over
/// its bounds: straight across, or as a nine-slice whose borders keep their size, as the host draws it.
/// </summary>
public sealed class PicturePixels
{
    private readonly AtlasIndex atlas = AtlasIndex.Read(Path.Combine(RepoPaths.Assets, "atlas"), new MemoryLog());
    private readonly Dictionary<string, string> painted = new PaintedPictures(Path.Combine(RepoPaths.Assets, "sprites")).Pictures.ToDictionary(p => p.Name, p => p.Path);
    private readonly Dictionary<string, ImageResult> decoded = new(StringComparer.Ordinal);

    /// <summary>The picture's colour, straight alpha, at a design point inside the bounds it is drawn over.</summary>
    public Rgba Sample(string name, Rect bounds, Vector2 point)
    {
        var sprite = atlas.GetSprite(name) ?? throw new InvalidOperationException($"No picture '{name}'.");
        var image = Decoded(sprite);
        var x = Along(point.X - bounds.X, bounds.Width, sprite.Width, sprite.Slice.Left, sprite.Slice.Right);
        var y = Along(point.Y - bounds.Y, bounds.Height, sprite.Height, sprite.Slice.Top, sprite.Slice.Bottom);
        var px = Math.Clamp((int)(x / sprite.Width * image.Width), 0, image.Width - 1);
        var py = Math.Clamp((int)(y / sprite.Height * image.Height), 0, image.Height - 1);
        var i = (py * image.Width + px) * 4;
        return Rgba.FromBytes(image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]);
    }

    /// <summary>Every pixel of a picture as colours, row by row, with its pixel width.</summary>
    public (Rgba[] Pixels, int Width) Pixels(string name)
    {
        var image = Decoded(atlas.GetSprite(name) ?? throw new InvalidOperationException($"No picture '{name}'."));
        var pixels = new Rgba[image.Width * image.Height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = Rgba.FromBytes(image.Data[4 * i], image.Data[4 * i + 1], image.Data[4 * i + 2], image.Data[4 * i + 3]);
        return (pixels, image.Width);
    }

    /// <summary>Where a distance along the drawn bounds falls in the picture, in its design units.</summary>
    private static float Along(float offset, float drawn, float own, float start, float end)
    {
        if (start + end == 0)
            return offset / drawn * own;
        if (offset < start)
            return offset;
        if (offset > drawn - end)
            return own - (drawn - offset);
        return start + (offset - start) / Math.Max(1f, drawn - start - end) * (own - start - end);
    }

    private ImageResult Decoded(Sprite sprite)
    {
        if (!decoded.TryGetValue(sprite.Name, out var image))
        {
            using var stream = File.OpenRead(painted[sprite.Name]);
            decoded[sprite.Name] = image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        return image;
    }
}
