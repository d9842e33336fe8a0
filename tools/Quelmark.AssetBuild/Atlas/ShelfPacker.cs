namespace Quelmark.AssetBuild.Atlas;

/// <summary>
/// Packs rectangles into pages on shelves: tallest first, left to right along a shelf as high as its first,
/// a new shelf below when one is full, a new page when a page is. Every cell starts and ends on a multiple
/// of the alignment, so it stays on whole texels in the page's smaller mip levels as well.
/// </summary>
public static class ShelfPacker
{
    /// <summary>Places each size; a page is as wide and as tall as what it holds, rounded up to the alignment.</summary>
    public static ShelfPacking Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSide, int alignment)
    {
        var cells = new (int Page, int X, int Y)[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        var (x, y, shelfHeight) = (0, 0, 0);
        foreach (var i in Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width))
        {
            var width = AlignUp(sizes[i].Width, alignment);
            var height = AlignUp(sizes[i].Height, alignment);
            if (width > pageSide || height > pageSide)
                throw new ArgumentException($"A cell of {width}x{height} does not fit a page of {pageSide}.", nameof(sizes));
            if (pages.Count > 0 && x + width > pageSide)
                (x, y, shelfHeight) = (0, y + shelfHeight, height);
            if (pages.Count == 0 || y + height > pageSide)
            {
                pages.Add((0, 0));
                (x, y, shelfHeight) = (0, 0, height);
            }
            cells[i] = (pages.Count - 1, x, y);
            pages[^1] = (Math.Max(pages[^1].Width, x + width), Math.Max(pages[^1].Height, y + height));
            x += width;
        }
        return new ShelfPacking(cells, pages);
    }

    private static int AlignUp(int value, int alignment) => (value + alignment - 1) / alignment * alignment;
}
