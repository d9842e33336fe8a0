/*
 * Compares the committed files under the assets folder with the names and tables that the program
 * and the catalogue build use. Pictures are looked up through the atlas index, which each test
 * reads afresh. The counters are checked against the catalogue's token table, and the audio by the
 * bytes of its file headers. Nothing is rebuilt here, so a failure means the files and the names
 * or tables have drifted apart.
 */
using Quelmark.CatalogueBuild;
using Quelmark.Look;
using Quelmark.Scene;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Assets;

/// <summary>The committed assets cover every name the app and the catalogue use, in the agreed formats.</summary>
public class AssetFilesTests
{
    private static string Atlas => Path.Combine(RepoPaths.Assets, "atlas");
    private static string Audio => Path.Combine(RepoPaths.Assets, "audio");

    public static TheoryData<string> PictureNames()
    {
        // The image column of the token table and the fixed sprite names together make the cases;
        // Distinct keeps a name found in both, or shared by several tokens, from running twice.
        var tokens = CatalogueBuilder.ReadTokens(File.ReadAllText(Path.Combine(RepoPaths.Root, CatalogueBuilder.TokensPath)));
        return new TheoryData<string>(tokens.Select(row => (string)row["image"]!).Concat(SpriteNames.All).Distinct());
    }

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void EveryPictureIsInTheAtlasAtAWholeDesignSize(string name)
    {
        var sprite = AtlasIndex.Read(Atlas, new MemoryLog()).GetSprite(name);
        Assert.NotNull(sprite);
        Assert.True(sprite.Width % 1 == 0 && sprite.Height % 1 == 0, $"{name} is {sprite.Width}x{sprite.Height}");
    }

    /// <summary>A full-screen picture has a file of its own, stored no larger than the design shows it and at the first window's size.</summary>
    [Theory]
    [InlineData(SpriteNames.Title)]
    [InlineData(SpriteNames.BoardBackground)]
    public void AFullScreenPictureIsStoredAtTheDesignSizeAndSmaller(string name)
    {
        var atlas = AtlasIndex.Read(Atlas, new MemoryLog());
        var entry = atlas.Find(name)!;
        // Not being paged is what gives the picture a file of its own, so the sizes read below
        // belong to this picture alone. The first size listed must be the design size, and
        // 1280x720 may stand anywhere in the list.
        Assert.False(entry.IsPaged);
        Assert.Equal((QuelmarkScene.DesignWidth, QuelmarkScene.DesignHeight), (entry.Sprite.Width, entry.Sprite.Height));
        var sizes = TextureFile.Sizes(atlas.PathOf(entry));
        Assert.Equal(((int)QuelmarkScene.DesignWidth, (int)QuelmarkScene.DesignHeight), sizes[0]);
        Assert.Contains((1280, 720), sizes);
    }

    /// <summary>The counters were drawn from the catalogue as it is now: a changed strength or designation needs a rebuild.</summary>
    [Fact]
    public void CountersWereDrawnFromTheCurrentCatalogue()
    {
        var catalogue = File.ReadAllLines(Path.Combine(RepoPaths.Root, CatalogueBuilder.TokensPath)).Where(line => line.Length > 0).ToList();
        var drawn = File.ReadAllLines(Path.Combine(RepoPaths.Assets, "sprites", "counters.tsv"));
        var header = catalogue[0].Split('\t');
        // Maps each drawn column to its place in the catalogue by header name. With a catalogue of
        // a, b, c and drawn columns c, a this gives 2, 0, so a row 1, 2, 3 is expected as 3, 1. An
        // unknown column gives -1, which the next assertion catches before it is used as an index.
        var shown = drawn[0].Split('\t').Select(column => Array.IndexOf(header, column)).ToArray();
        Assert.DoesNotContain(-1, shown);
        // The header line is projected like the rest, and whole lists are compared, so a missing,
        // added or reordered row fails as well as a changed value.
        var expected = catalogue.Select(line => string.Join('\t', shown.Select(i => line.Split('\t')[i])));
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void NineSliceInsetsLeaveAStretchableMiddle()
    {
        var sliced = AtlasIndex.Read(Atlas, new MemoryLog()).Entries.Select(e => e.Sprite).Where(s => s.Slice != default).ToList();
        // Without a known sliced sprite in the list, an index that lost its insets would leave the
        // loop empty and the test would pass.
        Assert.Contains(sliced, s => s!.Name == SpriteNames.Panel);
        foreach (var sprite in sliced)
        {
            var slice = sprite.Slice;
            // The comparison is strict: insets of 20 and 20 in a width of 40 leave a middle of
            // zero, which cannot stretch.
            Assert.True(slice.Left + slice.Right < sprite.Width && slice.Top + slice.Bottom < sprite.Height,
                $"{sprite.Name}: insets {slice} do not fit {sprite.Width}x{sprite.Height}");
        }
    }

    [Fact]
    public void EverySoundIsA16BitMonoWavAt44100Hz()
    {
        foreach (var name in ClipNames.Sounds)
        {
            var bytes = File.ReadAllBytes(Path.Combine(Audio, name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // In a WAV header whose fmt chunk comes first, offset 22 holds the channel count, 24
            // the sample rate and 34 the bits per sample.
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.NotEmpty(Quelmark.AudioSynth.WavFile.Decode(bytes));
        }
    }

    [Fact]
    public void EveryMusicTrackIsAnOggVorbisFileAndAllFitInFourMegabytes()
    {
        var total = 0L;
        foreach (var name in ClipNames.Music)
        {
            var path = Path.Combine(Audio, name + ".ogg");
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("OggS", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // The first Ogg page opens with a 28-byte header and a packet type byte, so the
            // codec's name falls well within the first 64 bytes.
            Assert.Contains("vorbis", System.Text.Encoding.ASCII.GetString(bytes, 0, 64));
            total += bytes.Length;
        }
        Assert.True(total < 4 * 1024 * 1024, $"music takes {total} bytes");
    }
}
