using StbImageSharp;

namespace Quelmark.Tests.RealWindow;

/// <summary>A captured picture of a window, with the measures that tell a drawn frame from a blank one.</summary>
public sealed class Screenshot
{
    private readonly byte[] rgba;

    /// <param name="file">The file the picture is read from.</param>
    /// <param name="path">Where it is kept for review.</param>
    public Screenshot(string file, string path)
    {
        Path = path;
        using var stream = File.OpenRead(file);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Width = image.Width;
        Height = image.Height;
        rgba = image.Data;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many distinct colours a coarse grid of samples finds; a blank frame has one.</summary>
    public int DistinctColours()
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < Height; y += 8)
            for (var x = 0; x < Width; x += 8)
            {
                var i = (y * Width + x) * 4;
                colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
            }
        return colours.Count;
    }

    /// <summary>Mean difference of the colour channels against a picture of the same size, from 0 to 255.</summary>
    public double MeanDifference(Screenshot other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        long sum = 0;
        for (var i = 0; i < rgba.Length; i += 4)
            sum += Math.Abs(rgba[i] - other.rgba[i]) + Math.Abs(rgba[i + 1] - other.rgba[i + 1]) + Math.Abs(rgba[i + 2] - other.rgba[i + 2]);
        return sum / (rgba.Length / 4 * 3.0);
    }

    /// <summary>The colour at a pixel, as 0xRRGGBB.</summary>
    public int ColourAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
    }

    /// <summary>How many pixels of a rectangle (right and bottom excluded) have a colour the test accepts, given red, green and blue.</summary>
    public int CountPixels(int left, int top, int right, int bottom, Func<int, int, int, bool> accepts)
    {
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
            for (var x = Math.Max(0, left); x < Math.Min(Width, right); x++)
            {
                var i = (y * Width + x) * 4;
                if (accepts(rgba[i], rgba[i + 1], rgba[i + 2]))
                    count++;
            }
        return count;
    }
}
