/*
 * Runs the atlas build from painted PNG files to finished textures and index, and compares the
 * committed atlas with a fresh build. The other tests paint their own small pictures into a
 * temporary folder and build from that. Small pictures share a page stored as a mip chain, while a
 * full-screen picture gets a texture of its own with several separate sizes, so the helper that
 * reads textures back has to be told which kind it faces.
 */
using Quelmark.AssetBuild.Atlas;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using SkiaSharp;

namespace Quelmark.Tests.AssetBuild;

public sealed class AtlasBuildTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives each case an empty
    /// folder that no other case writes to.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-atlas-" + Guid.NewGuid().ToString("N"));

    public AtlasBuildTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The atlas the app loads is the one the tool makes of the painted pictures: rebuild it after painting.</summary>
    [Fact]
    public void TheCommittedAtlasIsTheOneTheToolMakesOfThePaintedPictures()
    {
        var committed = Path.Combine(RepoPaths.Assets, "atlas");
        var made = AtlasBuild.Make(new PaintedPictures(Path.Combine(RepoPaths.Assets, "sprites")));

        Assert.Equal(AtlasIndex.Format(made.Entries), File.ReadAllText(Path.Combine(committed, AtlasIndex.FileName)));
        // Comparing the sorted names in both directions also catches a leftover texture that the
        // build no longer makes.
        Assert.Equal(made.Textures.Select(t => t.File).Order(), Directory.EnumerateFiles(committed, "*" + TextureFile.Extension).Select(Path.GetFileName).Order());
        foreach (var texture in made.Textures)
        {
            var stored = ReadAll(Path.Combine(committed, texture.File), texture.IsMipChain);
            // Checked before the loop, which runs over the stored levels only and would pass by
            // any further level the build made.
            Assert.Equal(texture.Levels.Count, stored.Count);
            // A record compares an array by reference, so both sides get the shared empty array to
            // compare the other properties, and the pixels are compared by content.
            for (var i = 0; i < stored.Count; i++)
                Assert.True(texture.Levels[i] with { Pixels = [] } == stored[i] with { Pixels = [] } && texture.Levels[i].Pixels.AsSpan().SequenceEqual(stored[i].Pixels),
                    $"{texture.File} level {i} differs from what the tool makes; run the asset build");
        }
    }

    /// <summary>At every level the app draws from, a picture's place in its page holds its own level, edges repeated around it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachLevelOfAPageHoldsEachPicturesOwnLevel(int level)
    {
        Paint("button", 40, 24, SKColors.Red, SKColors.Blue);
        Paint("panel", 36, 36, SKColors.Green, SKColors.Yellow);
        Paint("white", 16, 16, SKColors.White, SKColors.White);

        var atlas = AtlasBuild.Make(new PaintedPictures(folder));

        var page = Assert.Single(atlas.Textures);
        Assert.True(page.IsMipChain);
        foreach (var entry in atlas.Entries)
        {
            // Entry positions and sizes are in level 0 pixels, so a shift right by the level finds
            // the same place in a smaller level: the 40x24 button is 10x6 at level 2. This holds
            // only while each cell starts at a multiple of four; otherwise the shift would lose
            // part of the position.
            var own = MipChain.Build(PaintedPictures.Decode(Path.Combine(folder, entry.Sprite.Name + ".png")))[level];
            var (x, y) = (entry.X >> level, entry.Y >> level);
            Assert.Equal((own.Width, own.Height), (entry.Width >> level, entry.Height >> level));
            Assert.Equal(own.Pixels, Cut(page.Levels[level], x, y, own.Width, own.Height));
            // The border repeats the picture's top-left pixel up and to the left.
            Assert.Equal(own.Pixels[..4], Cut(page.Levels[level], x - 1, y - 1, 1, 1));
        }
    }

    [Fact]
    public void AFullScreenPictureIsStoredAtEachWidthUpToItsOwnWithItsShape()
    {
        Paint("title@1x", 1600, 900, SKColors.Navy, SKColors.Orange);

        var atlas = AtlasBuild.Make(new PaintedPictures(folder));

        var texture = Assert.Single(atlas.Textures);
        Assert.False(texture.IsMipChain);
        // Sizes are listed largest first, and all keep the 16:9 shape of the painted picture.
        Assert.Equal([(1600, 900), (1280, 720), (960, 540), (640, 360)], texture.Levels.Select(l => (l.Width, l.Height)));
        var entry = Assert.Single(atlas.Entries);
        Assert.Equal((1600f, 900f, true), (entry.Sprite.Width, entry.Sprite.Height, entry.IsOpaque));
    }

    [Fact]
    public void TheIndexReadsBackWhatWasWritten()
    {
        // The transparent right part is what makes the entry not opaque at the end of this test.
        Paint("button", 40, 24, SKColors.Red, SKColors.Transparent);
        File.WriteAllText(Path.Combine(folder, PaintedPictures.SlicesFile), "name\tleft\ttop\tright\tbottom\nbutton\t4\t5\t6\t7\n");
        var made = AtlasBuild.Make(new PaintedPictures(folder));
        var written = Path.Combine(folder, "atlas");

        // The target folder does not exist yet, so the write has to create it.
        AtlasBuild.Write(made, written);

        var index = AtlasIndex.Read(written, new MemoryLog());
        Assert.Equal(made.Entries, index.Entries);
        // A file name without a density suffix means two pixels per design unit, so 40x24 pixels
        // become 20x12. The slice insets are taken as written, not halved.
        Assert.Equal(new Sprite("button", 20, 12, new Thickness(4, 5, 6, 7)), index.GetSprite("button"));
        Assert.False(index.Find("button")!.IsOpaque);
    }

    private static IReadOnlyList<TextureLevel> ReadAll(string path, bool isMipChain) => isMipChain
        ? TextureFile.ReadMips(path, 0)
        : Enumerable.Range(0, TextureFile.Sizes(path).Count).Select(i => TextureFile.ReadSize(path, i)).ToList();

    /// <summary>
    /// Copies a rectangle row by row as RGBA bytes; a row starts at (row * level width + x) * 4. A
    /// rectangle running past the right edge would pick up pixels of the next row.
    /// </summary>
    private static byte[] Cut(TextureLevel level, int x, int y, int width, int height) =>
        Enumerable.Range(y, height).SelectMany(row => level.Pixels.AsSpan((row * level.Width + x) * 4, width * 4).ToArray()).ToArray();

    /// <summary>A picture in two colours, left and right half, so a misplaced or flipped copy shows.</summary>
    private void Paint(string stem, int width, int height, SKColor left, SKColor right)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            // The right colour fills the whole picture, then the left one is drawn over it, three
            // pixels past the middle: at width 40 it covers columns 0 to 22. The uneven split
            // makes a mirrored copy differ even in where the colours meet.
            canvas.Clear(right);
            using var paint = new SKPaint { Color = left };
            canvas.DrawRect(0, 0, width / 2f + 3, height, paint);
        }
        using var file = File.Create(Path.Combine(folder, stem + ".png"));
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
