using System.Buffers.Binary;
using System.Globalization;

namespace Quelmark.Toolkit.Graphics;

/// <summary>
/// The atlas of a folder of PNG files drawn at twice the design density: a picture's design size is
/// its pixel size halved. Nine-slice insets come from an optional "slices.tsv" beside them.
/// Only the PNG headers are read here; the host loads the pixels.
/// </summary>
public sealed class FolderSpriteAtlas : ISpriteAtlas
{
    public const float Density = 2f;
    public const string SlicesFile = "slices.tsv";

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public FolderSpriteAtlas(string folder)
    {
        Folder = folder;
        var slices = ReadSlices(Path.Combine(folder, SlicesFile));
        foreach (var path in Directory.EnumerateFiles(folder, "*.png"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var (width, height) = ReadPngSize(path);
            sprites[name] = new Sprite(name, width / Density, height / Density, slices.GetValueOrDefault(name));
        }
    }

    public string Folder { get; }

    public IReadOnlyCollection<string> Names => sprites.Keys;

    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    public string PathOf(Sprite sprite) => Path.Combine(Folder, sprite.Name + ".png");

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
}
