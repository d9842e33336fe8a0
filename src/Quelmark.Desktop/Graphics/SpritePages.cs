using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// The small pictures packed into a few large textures, so that one sprite batch draws a whole screen of
/// them without switching texture. Each picture is placed at the mip level its use needs, with a border
/// of its own repeated edge pixels, on a cell aligned so that the page's next levels hold it on whole
/// texels; every level of a page is made from the pictures' own levels, so no level mixes neighbours.
/// A small white block serves fills and borders from the same texture.
/// </summary>
public sealed class SpritePages : IDisposable
{
    public const int PageSide = 2048;

    /// <summary>Texels of repeated edge around each picture: one texel still at the page's second level below it.</summary>
    public const int Border = 4;

    private const int WhiteSide = 4;

    private readonly Texture2D[] pages;
    private readonly Dictionary<string, Entry> entries;

    private SpritePages(Texture2D[] pages, Dictionary<string, Entry> entries, TextureRegion white)
    {
        this.pages = pages;
        this.entries = entries;
        White = white;
    }

    /// <summary>White texels well inside the white block, for fills.</summary>
    public TextureRegion White { get; }

    public int PageCount => pages.Length;

    /// <summary>Bytes of pixels the pages hold, every level counted.</summary>
    public long Bytes { get; private init; }

    /// <summary>Packs the pictures, each from the given level of its mip chain, and uploads the pages.</summary>
    public static SpritePages Build(GraphicsDevice device, IReadOnlyList<(string Name, DecodedPicture Picture, int Level)> pictures)
    {
        var white = MipChain.Build(Enumerable.Repeat((byte)255, WhiteSide * WhiteSide * 4).ToArray(), WhiteSide, WhiteSide);
        var chains = pictures.Select(p => p.Picture.Levels.Skip(Math.Min(p.Level, p.Picture.Levels.Count - 1)).ToList()).Append(white.ToList()).ToList();
        var packing = ShelfPacker.Pack(chains.Select(c => (c[0].Width + 2 * Border, c[0].Height + 2 * Border)).ToList(), PageSide, Border);
        var textures = new Texture2D[packing.Pages.Count];
        var bytes = 0L;
        for (var page = 0; page < textures.Length; page++)
        {
            var (width, height) = packing.Pages[page];
            textures[page] = new Texture2D(device, width, height, true, SurfaceFormat.Color);
            var onPage = Enumerable.Range(0, chains.Count).Where(i => packing.Cells[i].Page == page).ToList();
            var buffer = new byte[width * height * 4];
            for (var level = 0; level < textures[page].LevelCount; level++)
            {
                var (levelWidth, levelHeight) = (Math.Max(1, width >> level), Math.Max(1, height >> level));
                var length = levelWidth * levelHeight * 4;
                Array.Clear(buffer, 0, length);
                foreach (var i in onPage)
                {
                    var chain = chains[i];
                    var (_, x, y) = packing.Cells[i];
                    PagePixels.Place(buffer, levelWidth, levelHeight, chain[Math.Min(level, chain.Count - 1)], (x + Border) >> level, (y + Border) >> level, Border >> level);
                }
                textures[page].SetData(level, null, buffer, 0, length);
                bytes += length;
            }
        }
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        for (var i = 0; i < pictures.Count; i++)
            entries[pictures[i].Name] = new Entry(Region(textures, packing.Cells[i], chains[i][0]), pictures[i].Level, pictures[i].Picture.IsOpaque);
        var whiteBlock = Region(textures, packing.Cells[^1], white[0]);
        var whiteInside = new Rectangle(whiteBlock.Bounds.X + 1, whiteBlock.Bounds.Y + 1, WhiteSide - 2, WhiteSide - 2);
        return new SpritePages(textures, entries, whiteBlock with { Bounds = whiteInside }) { Bytes = bytes };
    }

    public bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>The pictures the pages hold.</summary>
    public IEnumerable<string> Names => entries.Keys;

    /// <summary>The picture's place in the pages.</summary>
    public TextureRegion Region(string name) => entries[name].Region;

    /// <summary>The mip level of the picture's own chain that the pages hold as its first.</summary>
    public int LevelOf(string name) => entries[name].Level;

    public bool IsOpaque(string name) => entries.TryGetValue(name, out var entry) && entry.IsOpaque;

    public void Dispose()
    {
        foreach (var page in pages)
            page.Dispose();
    }

    private static TextureRegion Region(Texture2D[] textures, (int Page, int X, int Y) cell, MipLevel first) =>
        new(textures[cell.Page], new Rectangle(cell.X + Border, cell.Y + Border, first.Width, first.Height));

    private sealed record Entry(TextureRegion Region, int Level, bool IsOpaque);
}
