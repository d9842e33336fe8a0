namespace Quelmark.Desktop.Graphics;

/// <summary>A picture's premultiplied mip levels, or why it could not be read.</summary>
public sealed record DecodedPicture(int Width, int Height, IReadOnlyList<byte[]> Levels, string? Error);
