namespace Quelmark.Desktop.Graphics;

/// <summary>A picture's premultiplied mip levels and whether every pixel is opaque, or why it could not be read.</summary>
public sealed record DecodedPicture(IReadOnlyList<MipLevel> Levels, bool IsOpaque, string? Error);
