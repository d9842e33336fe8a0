/*
 * Holds a colour and builds one from bytes or mark-up text. Parse sends text that starts with '#'
 * to ParseHex, which reads the digits as one number and passes its four bytes to FromBytes; other
 * text is looked up as a name, in any letter case. Unrecognised text gives null, not an exception.
 */
using System.Globalization;

namespace Quelmark.Toolkit.Graphics;

/// <summary>A colour with each channel a float from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Transparent = new(0f, 0f, 0f, 0f);

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Reads "#rrggbb", "#rrggbbaa" or one of the colour names the mark-up knows; null when it is neither.</summary>
    public static Rgba? Parse(string text)
    {
        if (text.StartsWith('#'))
            return ParseHex(text.AsSpan(1));
        return text.ToLowerInvariant() switch
        {
            "red" => new Rgba(1f, 0f, 0f),
            "green" => new Rgba(0f, 0.5f, 0f),
            "blue" => new Rgba(0f, 0f, 1f),
            "white" => White,
            "black" => Black,
            "yellow" => new Rgba(1f, 0.92f, 0.016f),
            "orange" => new Rgba(1f, 0.5f, 0f),
            "grey" or "gray" => new Rgba(0.5f, 0.5f, 0.5f),
            _ => null,
        };
    }

    private static Rgba? ParseHex(ReadOnlySpan<char> hex)
    {
        // The length is tested as well because TryParse alone would accept shorter forms such as
        // "fff".
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            return null;
        // Six digits carry no alpha, so they shift up a byte and get full opacity: ff8000 becomes
        // ff8000ff.
        if (hex.Length == 6)
            value = (value << 8) | 0xFF;
        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }
}
