namespace Quelmark.Toolkit.Graphics;

/// <summary>
/// A named picture of the atlas. Its size is in design pixels; the host holds the pixels.
/// A non-zero <see cref="Slice"/> makes it stretch as a nine-slice.
/// </summary>
public sealed record Sprite(string Name, float Width, float Height, Thickness Slice = default);
