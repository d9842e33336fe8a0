namespace Quelmark.Toolkit.Graphics;

/// <summary>One level of a texture file: its size and its premultiplied RGBA pixels.</summary>
public sealed record TextureLevel(int Width, int Height, byte[] Pixels);
