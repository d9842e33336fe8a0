using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Decodes the PNG files the app ships, 8-bit RGB or RGBA without interlacing, into RGBA pixels, inflating
/// with the runtime's native zlib a row at a time. The full-screen pictures decode in about half the time a
/// managed inflater takes, and the title screen waits for one. Other kinds of PNG are left to a general decoder.
/// The per-pixel loops are compiled fully optimised when first run: their ahead-of-time code, which cannot
/// inline the runtime's span and vector calls, takes about twice as long.
/// </summary>
public static class PngDecoder
{
    private const int ColorRgb = 2;
    private const int ColorRgba = 6;
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The picture's RGBA pixels, or null when the file is a kind of PNG this decoder leaves to others.</summary>
    public static (byte[] Pixels, int Width, int Height)? TryDecode(byte[] file)
    {
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        var width = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(20));
        var (depth, color, interlace) = (file[24], file[25], file[28]);
        if (depth != 8 || color is not (ColorRgb or ColorRgba) || interlace != 0 || width <= 0 || height <= 0 || HasChunk(file, "tRNS"u8))
            return null;
        var channels = color == ColorRgba ? 4 : 3;
        using var inflater = new ZLibStream(new MemoryStream(ImageData(file)), CompressionMode.Decompress);
        var stride = width * channels;
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = inflater.ReadByte();
            inflater.ReadExactly(current);
            Unfilter(filter, current, previous, channels);
            Expand(current, pixels.AsSpan(y * width * 4, width * 4), channels);
            (previous, current) = (current, previous);
        }
        return (pixels, width, height);
    }

    /// <summary>Undoes a row's filter in place, against the row above, already unfiltered.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> above, int pixelBytes)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = pixelBytes; i < row.Length; i++)
                    row[i] += row[i - pixelBytes];
                break;
            case 2:
                for (var i = 0; i < row.Length; i++)
                    row[i] += above[i];
                break;
            case 3:
                for (var i = 0; i < row.Length; i++)
                    row[i] += (byte)(((i >= pixelBytes ? row[i - pixelBytes] : 0) + above[i]) >> 1);
                break;
            case 4 when pixelBytes == 4 && Vector128.IsHardwareAccelerated:
                UnfilterPaethFourBytes(row, above);
                break;
            case 4:
                for (var i = 0; i < pixelBytes; i++)
                    row[i] += above[i];
                for (var i = pixelBytes; i < row.Length; i++)
                    row[i] += Paeth(row[i - pixelBytes], above[i], above[i - pixelBytes]);
                break;
            default:
                throw new InvalidDataException($"PNG row filter {filter} is unknown.");
        }
    }

    /// <summary>
    /// The Paeth filter a whole RGBA pixel at a time, its four channels side by side in one vector: each pixel
    /// depends on the one to its left, so the row runs pixel by pixel, a quarter of the steps byte by byte takes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void UnfilterPaethFourBytes(Span<byte> row, ReadOnlySpan<byte> above)
    {
        var left = Vector128<int>.Zero;
        var upLeft = Vector128<int>.Zero;
        var mask = Vector128.Create(0xff);
        for (var i = 0; i < row.Length; i += 4)
        {
            var up = Vector128.Create(above[i], above[i + 1], above[i + 2], above[i + 3]);
            var toLeft = Vector128.Abs(up - upLeft);
            var toUp = Vector128.Abs(left - upLeft);
            var toUpLeft = Vector128.Abs(left + up - upLeft - upLeft);
            var pickLeft = Vector128.LessThanOrEqual(toLeft, toUp) & Vector128.LessThanOrEqual(toLeft, toUpLeft);
            var pickUp = Vector128.LessThanOrEqual(toUp, toUpLeft);
            var predictor = Vector128.ConditionalSelect(pickLeft, left, Vector128.ConditionalSelect(pickUp, up, upLeft));
            var value = (Vector128.Create(row[i], row[i + 1], row[i + 2], row[i + 3]) + predictor) & mask;
            row[i] = (byte)value[0];
            row[i + 1] = (byte)value[1];
            row[i + 2] = (byte)value[2];
            row[i + 3] = (byte)value[3];
            (left, upLeft) = (value, up);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte Paeth(byte left, byte up, byte upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Expand(ReadOnlySpan<byte> row, Span<byte> rgba, int channels)
    {
        if (channels == 4)
        {
            row.CopyTo(rgba);
            return;
        }
        for (int source = 0, target = 0; source < row.Length; source += 3, target += 4)
        {
            rgba[target] = row[source];
            rgba[target + 1] = row[source + 1];
            rgba[target + 2] = row[source + 2];
            rgba[target + 3] = 255;
        }
    }

    /// <summary>The IDAT chunks' contents joined: one zlib stream.</summary>
    private static byte[] ImageData(byte[] file)
    {
        using var data = new MemoryStream();
        for (var position = 8; position + 12 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(position));
            if (length < 0 || position + 12 + length > file.Length)
                throw new InvalidDataException("PNG chunk runs past the end of the file.");
            if (file.AsSpan(position + 4, 4).SequenceEqual("IDAT"u8))
                data.Write(file, position + 8, length);
            position += 12 + length;
        }
        return data.ToArray();
    }

    private static bool HasChunk(byte[] file, ReadOnlySpan<byte> type)
    {
        for (var position = 8; position + 12 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(position));
            if (file.AsSpan(position + 4, 4).SequenceEqual(type))
                return true;
            if (length < 0 || file.AsSpan(position + 4, 4).SequenceEqual("IDAT"u8))
                return false;
            position += 12 + length;
        }
        return false;
    }
}
