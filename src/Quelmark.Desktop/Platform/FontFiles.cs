using System.Buffers.Binary;

namespace Quelmark.Desktop.Platform;

/// <summary>The packaged faces of the app's text, PT Sans regular and bold.</summary>
public static class FontFiles
{
    public const string Regular = "PTSans-Regular.ttf";
    public const string Bold = "PTSans-Bold.ttf";

    /// <summary>A face's file; one cut short or damaged refuses the start, naming it.</summary>
    public static byte[] Read(string packagedFolder, string name)
    {
        var path = Path.Combine(packagedFolder, "fonts", name);
        var font = File.ReadAllBytes(path);
        return HasWholeTables(font) ? font : throw StartTexts.DamagedFont(path);
    }

    /// <summary>
    /// Whether every table the font's table directory names lies within the file. The rasteriser trusts the directory
    /// and would read past the end of a file cut short as soon as a letter is drawn, which ends the process.
    /// </summary>
    private static bool HasWholeTables(byte[] font)
    {
        const int Header = 12;
        const int Entry = 16;
        if (font.Length < Header)
            return false;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        if (tables == 0 || font.Length < Header + tables * Entry)
            return false;
        for (var i = 0; i < tables; i++)
        {
            var entry = font.AsSpan(Header + i * Entry, Entry);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)font.Length)
                return false;
        }
        return true;
    }
}
