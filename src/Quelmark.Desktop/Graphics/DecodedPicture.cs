namespace Quelmark.Desktop.Graphics;

/// <summary>A picture's premultiplied mip levels, or why it could not be read.</summary>
public sealed record DecodedPicture(IReadOnlyList<MipLevel> Levels, string? Error);
