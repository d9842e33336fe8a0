using Quelmark.Look;

namespace Quelmark.AssetBuild.Atlas;

/// <summary>
/// Prepares the painted pictures the way the app uploads them. The small ones are packed into texture pages in
/// two sets: the scene's own pictures, which the board draws from its first frame, and the counters, which only a
/// token entered or a window shows. Each page is premultiplied and holds its whole mip chain, each level made
/// from the pictures' own levels, so no level mixes neighbours; the app uploads the levels from the one its window
/// needs down. A full-screen picture gets a file of its own holding it at each width in <see cref="FullScreenWidths"/>
/// up to its own, shrunk by area, so the app draws it close to one texel to a pixel.
/// </summary>
public static class AtlasBuild
{
    public const int PageSide = 1024;

    /// <summary>Texels of repeated edge around each picture: still one texel at the page's level 2, the smallest the app draws from.</summary>
    public const int Border = 4;

    public static readonly IReadOnlyList<int> FullScreenWidths = [1920, 1600, 1280, 960, 640];

    private const string ScenePages = "scene";
    private const string CounterPages = "counters";

    public static PackedAtlas Make(PaintedPictures painted)
    {
        var entries = new List<AtlasEntry>();
        var textures = new List<AtlasTexture>();
        var paged = painted.Pictures.Where(p => p.Density == AtlasIndex.Density).ToList();
        var scene = SpriteNames.All.ToHashSet(StringComparer.Ordinal);
        foreach (var (set, members) in new[] { (ScenePages, paged.Where(p => scene.Contains(p.Name))), (CounterPages, paged.Where(p => !scene.Contains(p.Name))) })
            Pack(set, members.ToList(), entries, textures);
        foreach (var picture in painted.Pictures.Where(p => p.Density == 1))
            Sizes(picture, entries, textures);
        return new PackedAtlas(entries, textures);
    }

    /// <summary>Writes the atlas into the folder, removing texture files it no longer has.</summary>
    public static void Write(PackedAtlas atlas, string folder)
    {
        Directory.CreateDirectory(folder);
        var files = atlas.Textures.Select(t => t.File).ToHashSet(StringComparer.Ordinal);
        foreach (var stale in Directory.EnumerateFiles(folder, "*" + TextureFile.Extension).Where(path => !files.Contains(Path.GetFileName(path))))
            File.Delete(stale);
        Parallel.ForEach(atlas.Textures, texture => TextureFile.Write(Path.Combine(folder, texture.File), texture.IsMipChain, texture.Levels));
        File.WriteAllText(Path.Combine(folder, AtlasIndex.FileName), AtlasIndex.Format(atlas.Entries));
    }

    private static void Pack(string set, List<PaintedPicture> pictures, List<AtlasEntry> entries, List<AtlasTexture> textures)
    {
        var chains = pictures.AsParallel().AsOrdered().Select(p => MipChain.Build(PaintedPictures.Decode(p.Path))).ToList();
        var packing = ShelfPacker.Pack(chains.Select(c => (c[0].Width + 2 * Border, c[0].Height + 2 * Border)).ToList(), PageSide, Border);
        for (var page = 0; page < packing.Pages.Count; page++)
        {
            var file = $"{set}_{page}{TextureFile.Extension}";
            var onPage = Enumerable.Range(0, chains.Count).Where(i => packing.Cells[i].Page == page).ToList();
            textures.Add(new AtlasTexture(file, true, PageLevels(packing.Pages[page], onPage.Select(i => (chains[i], packing.Cells[i])).ToList())));
            foreach (var i in onPage)
            {
                var (picture, first, (_, x, y)) = (pictures[i], chains[i][0], packing.Cells[i]);
                var sprite = new Sprite(picture.Name, first.Width / (float)picture.Density, first.Height / (float)picture.Density, picture.Slice);
                entries.Add(new AtlasEntry(sprite, file, true, x + Border, y + Border, first.Width, first.Height, MipChain.IsOpaque(first)));
            }
        }
    }

    /// <summary>Every level of a page, down to one texel, each from the pictures' own levels.</summary>
    private static List<TextureLevel> PageLevels((int Width, int Height) size, List<(IReadOnlyList<TextureLevel> Chain, (int Page, int X, int Y) Cell)> pictures)
    {
        var levels = new List<TextureLevel>();
        for (var level = 0; levels.Count == 0 || levels[^1].Width > 1 || levels[^1].Height > 1; level++)
        {
            var (width, height) = (Math.Max(1, size.Width >> level), Math.Max(1, size.Height >> level));
            var pixels = new byte[width * height * 4];
            foreach (var (chain, (_, x, y)) in pictures)
                PagePixels.Place(pixels, width, height, chain[Math.Min(level, chain.Count - 1)], (x + Border) >> level, (y + Border) >> level, Border >> level);
            levels.Add(new TextureLevel(width, height, pixels));
        }
        return levels;
    }

    private static void Sizes(PaintedPicture picture, List<AtlasEntry> entries, List<AtlasTexture> textures)
    {
        var full = PaintedPictures.Decode(picture.Path);
        var widths = FullScreenWidths.Where(w => w < full.Width).Prepend(full.Width);
        var levels = widths.AsParallel().AsOrdered().Select(width =>
        {
            var height = (int)Math.Round((double)full.Height * width / full.Width, MidpointRounding.AwayFromZero);
            return width == full.Width ? full : new TextureLevel(width, height, AreaScaler.Shrink(full.Pixels, full.Width, full.Height, width, height));
        }).ToList();
        var file = picture.Name + TextureFile.Extension;
        textures.Add(new AtlasTexture(file, false, levels));
        var sprite = new Sprite(picture.Name, full.Width / (float)picture.Density, full.Height / (float)picture.Density, picture.Slice);
        entries.Add(new AtlasEntry(sprite, file, false, 0, 0, full.Width, full.Height, MipChain.IsOpaque(full)));
    }
}
