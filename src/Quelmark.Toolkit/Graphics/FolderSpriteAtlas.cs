using System.Buffers.Binary;
using System.Globalization;

namespace Quelmark.Toolkit.Graphics;

/// <summary>
/// The atlas of a folder of PNG files, drawn at twice the design density so that they stay sharp on dense
/// screens: a picture's design size is its pixel size halved. A picture filled with detail the size of the
/// whole design, which a screen of the design's size shows pixel for pixel, is stored at the design density
/// instead, as "name@1x.png", a quarter of the pixels to decode before it can be shown. Nine-slice insets
/// come from an optional "slices.tsv" beside them. Only the PNG headers are read here; the host loads the pixels.
/// </summary>
public sealed class FolderSpriteAtlas : ISpriteAtlas
{
    public const int Density = 2;
    public const string SlicesFile = "slices.tsv";
    private const string DesignDensitySuffix = "@1x";

    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);

    public FolderSpriteAtlas(string folder)
    {
        Folder = folder;
        var slices = ReadSlices(Path.Combine(folder, SlicesFile));
        foreach (var path in Directory.EnumerateFiles(folder, "*.png"))
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            var density = stem.EndsWith(DesignDensitySuffix, StringComparison.Ordinal) ? 1 : Density;
            var name = density == Density ? stem : stem[..^DesignDensitySuffix.Length];
            var (width, height) = ReadPngSize(path);
            var sprite = new Sprite(name, width / (float)density, height / (float)density, slices.GetValueOrDefault(name));
            var picture = new Picture(sprite, path, width, height, File.GetLastWriteTimeUtc(path));
            // A picture whose density changed leaves its old file behind where a build or an update copies over
            // an older one; the newer file is the picture as it is now.
            if (!pictures.TryGetValue(name, out var other) || other.Written < picture.Written)
                pictures[name] = picture;
        }
    }

    public string Folder { get; }

    public IReadOnlyCollection<string> Names => pictures.Keys;

    public Sprite? GetSprite(string name) => pictures.GetValueOrDefault(name)?.Sprite;

    public string PathOf(Sprite sprite) => pictures[sprite.Name].Path;

    /// <summary>The picture's size in the file's pixels.</summary>
    public (int Width, int Height) PixelSizeOf(Sprite sprite)
    {
        var picture = pictures[sprite.Name];
        return (picture.Width, picture.Height);
    }

    /// <summary>The file a picture of this name is stored in at the given density, 1 or <see cref="Density"/>.</summary>
    public static string FileName(string name, int density) => density switch
    {
        Density => name + ".png",
        1 => name + DesignDensitySuffix + ".png",
        _ => throw new ArgumentOutOfRangeException(nameof(density), density, "Pictures are stored at the design density or twice it."),
    };

    /// <summary>Width and height from the IHDR chunk, which every PNG has first.</summary>
    public static (int Width, int Height) ReadPngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
            stream.ReadExactly(header);
        if (header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
            throw new InvalidDataException($"Not a PNG file: {path}");
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    private static Dictionary<string, Thickness> ReadSlices(string path)
    {
        var slices = new Dictionary<string, Thickness>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return slices;
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var cells = line.Split('\t');
            if (cells.Length < 5)
                continue;
            float Cell(int i) => float.Parse(cells[i], CultureInfo.InvariantCulture);
            slices[cells[0]] = new Thickness(Cell(1), Cell(2), Cell(3), Cell(4));
        }
        return slices;
    }

    private sealed record Picture(Sprite Sprite, string Path, int Width, int Height, DateTime Written);
}
