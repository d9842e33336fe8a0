namespace Quelmark.Desktop.Graphics;

/// <summary>
/// The sprite uses a frame collects for the texture cache, in the order found, kept for the next frame's
/// collecting. A collection of its own rather than a list (see <see cref="GrowingArray"/>).
/// </summary>
public sealed class SpriteUses
{
    private SpriteUse[] items = new SpriteUse[256];

    public int Count { get; private set; }

    public SpriteUse this[int index] => index < Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(SpriteUse use)
    {
        items = GrowingArray.WithRoom(items, Count);
        items[Count++] = use;
    }

    /// <summary>Empties it, letting go of the sprites; the room stays.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
