namespace Quelmark.Toolkit.Graphics;

/// <summary>
/// Where a picture lies: the texture file holding it, and its rectangle in that file's first level. A paged
/// picture shares a mip chain with others; a full-screen one has a file of its own holding it at several sizes.
/// </summary>
public sealed record AtlasEntry(Sprite Sprite, string File, bool IsPaged, int X, int Y, int Width, int Height, bool IsOpaque);
