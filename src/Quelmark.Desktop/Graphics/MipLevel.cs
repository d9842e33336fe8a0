namespace Quelmark.Desktop.Graphics;

/// <summary>One level of a picture's mip chain: its size and its premultiplied RGBA pixels.</summary>
public sealed record MipLevel(int Width, int Height, byte[] Pixels);
