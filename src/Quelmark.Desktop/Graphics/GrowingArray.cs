namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Room in the arrays the renderer keeps where a list or a stack of a struct would do: code for a framework
/// collection of a struct from another assembly cannot be compiled ahead of time with the app, and compiling it
/// at the first frame made the start slower.
/// </summary>
internal static class GrowingArray
{
    /// <summary>The array, or one twice its length holding the same items when it has no room for one more.</summary>
    public static T[] WithRoom<T>(T[] items, int count)
    {
        if (count < items.Length)
            return items;
        var larger = new T[Math.Max(1, items.Length * 2)];
        Array.Copy(items, larger, count);
        return larger;
    }
}
