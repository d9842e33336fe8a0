using System.Globalization;
using SkiaSharp;

namespace Quelmark.AssetBuild.Atlas;

/// <summary>
/// The painters' output: a folder of PNG files drawn at twice the design density so that they stay sharp on dense
/// screens, but a full-screen picture, which a screen of the design's size shows pixel for pixel, stored at the
/// design density as "name@1x.png". Nine-slice insets come from "slices.tsv" beside them.
/// </summary>
public sealed class PaintedPictures
{
    public const string SlicesFile = "slices.tsv";
    private const string DesignDensitySuffix = "@1x";

    public PaintedPictures(string folder)
    {
        var slices = ReadSlices(Path.Combine(folder, SlicesFile));
        Pictures = Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal).Select(path =>
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            var isDesignDensity = stem.EndsWith(DesignDensitySuffix, StringComparison.Ordinal);
            var name = isDesignDensity ? stem[..^DesignDensitySuffix.Length] : stem;
            return new PaintedPicture(name, path, isDesignDensity ? 1 : AtlasIndex.Density, slices.GetValueOrDefault(name));
        }).ToList();
    }

    public IReadOnlyList<PaintedPicture> Pictures { get; }

    /// <summary>The file a picture of this name is stored in at the given density, 1 or <see cref="AtlasIndex.Density"/>.</summary>
    public static string FileName(string name, int density) => density switch
    {
        AtlasIndex.Density => name + ".png",
        1 => name + DesignDensitySuffix + ".png",
        _ => throw new ArgumentOutOfRangeException(nameof(density), density, "Pictures are stored at the design density or twice it."),
    };

    /// <summary>The picture's pixels, premultiplied by alpha as the app blends them.</summary>
    public static TextureLevel Decode(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"{path} is not a picture.");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        if (codec.GetPixels(info, bitmap.GetPixels()) != SKCodecResult.Success)
            throw new InvalidDataException($"{path} cannot be decoded.");
        var pixels = bitmap.GetPixelSpan().ToArray();
        return new TextureLevel(info.Width, info.Height, pixels);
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
