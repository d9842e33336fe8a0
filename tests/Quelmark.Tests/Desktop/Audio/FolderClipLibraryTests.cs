/*
 * Checks how sound files in a folder become clips, and how missing, damaged or shortened files end
 * in one log line instead of an exception. The constructor fills a temporary folder with two good
 * files and opens the library on it. Tests then add their own file before the first Get of its
 * name, because later calls return the same clip. Dispose deletes the folder.
 */
using Quelmark.Desktop.Audio;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Desktop.Audio;

public sealed class FolderClipLibraryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-clips-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();
    private readonly FolderClipLibrary clips;

    public FolderClipLibraryTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "typer.wav"), WavLengthTests.Wave(44100, 1, 22050, false));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Desktop", "Audio", "Fixtures", "tone.ogg"), Path.Combine(folder, "music_0.ogg"));
        // The library has to look for a file when its clip is asked for, not here: some tests
        // write music_1.ogg only after this line and expect it to be found.
        clips = new FolderClipLibrary(folder, log);
    }

    [Theory]
    [InlineData("typer", 0.25f)]
    [InlineData("music_0", 1.5f)]
    public void ClipsKnowTheirLengthWithoutASoundDevice(string name, float seconds)
    {
        var clip = clips.Get(name);

        Assert.Equal(name, clip.Name);
        // Lengths are compared after rounding to two decimals.
        Assert.Equal(seconds, clip.Length, 2);
        Assert.Same(clip, clips.Get(name));
    }

    [Theory]
    [InlineData("music_0")]
    [InlineData("music_1")]
    [InlineData("music_2")]
    public void APackagedTracksLengthFromItsLastPageIsTheDecodersLength(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "audio", name + ".ogg");
        // The decoder serves as an independent measure of the length, which must agree with the
        // one from the last page to three decimals.
        using var decoder = new NVorbis.VorbisReader(path);

        var (seconds, isWhole) = OggLength.Read(path);
        Assert.Equal(decoder.TotalTime.TotalSeconds, seconds, 3);
        Assert.True(isWhole);
    }

    [Theory]
    [InlineData("a missing sound", "battle.wav", null)]
    [InlineData("not a wave file", "battle.wav", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    [InlineData("a header without samples", "battle.wav", new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 4, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData("a missing track", "music_1.ogg", null)]
    [InlineData("not an Ogg file", "music_1.ogg", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    public void AClipThatCannotBeHadIsLoggedOnceAndStaysSilent(string fault, string file, byte[]? bytes)
    {
        // Null bytes mean that the file is left missing.
        if (bytes is not null)
            File.WriteAllBytes(Path.Combine(folder, file), bytes);
        var name = Path.GetFileNameWithoutExtension(file);

        var clip = clips.Get(name);

        Assert.Same(clip, clips.Get(name));
        Assert.Null(clip.Samples);
        Assert.Equal(0f, clip.Length);
        // The count covers both Get calls above, so a second line for the same clip fails the
        // test. Only the start of the line is compared, which leaves the reason after it free.
        Assert.True(log.Lines.Count(l => l.StartsWith($"The sound \"{name}\" cannot be had, so it stays silent", StringComparison.Ordinal)) == 1, fault);
    }

    /// <summary>
    /// A track cut short, in the middle of a page or at a page's end, is logged once as such and plays what it has, as
    /// long as its last whole page says; the whole track logs nothing.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.6)]
    [InlineData(0.85)]
    public void ATrackCutShortIsLoggedOnceAndPlaysWhatItHas(double kept)
    {
        var packaged = Path.Combine(AppContext.BaseDirectory, "audio", "music_1.ogg");
        var whole = File.ReadAllBytes(packaged);
        var fullLength = OggLength.Read(packaged).Seconds;
        // The cut is by bytes and rounds down. At 1.0 the copy is whole, which is the case that
        // must log nothing.
        File.WriteAllBytes(Path.Combine(folder, "music_1.ogg"), whole[..(int)(whole.Length * kept)]);

        var clip = clips.Get("music_1");
        clips.Get("music_1");

        var cutLines = log.Lines.Count(l => l.StartsWith("The sound \"music_1\" is cut short: ", StringComparison.Ordinal));
        Assert.Equal(kept < 1 ? 1 : 0, cutLines);
        Assert.NotNull(clip.Samples);
        // A share of the bytes is only roughly the same share of the playing time, hence the wide
        // margin: with 0.6 kept, the length may be 0.45 to 0.75 of the full one.
        Assert.InRange(clip.Length, fullLength * (kept - 0.15), fullLength * Math.Min(1, kept + 0.15));
        using var decoder = new NVorbis.VorbisReader(Path.Combine(folder, "music_1.ogg"));
        // The buffer holds a whole number of frames. ReadSamples counts the values of all channels
        // together, so its result is divided by the channel count to get frames.
        var samples = new float[4096 * decoder.Channels];
        long frames = 0;
        for (int read; (read = decoder.ReadSamples(samples, 0, samples.Length)) > 0;)
            frames += read / decoder.Channels;
        // This is the close check: the clip may differ by at most 0.05 seconds from what the
        // decoder really gets out of the cut file.
        Assert.InRange(clip.Length, frames / (double)decoder.SampleRate - 0.05, frames / (double)decoder.SampleRate + 0.05);
    }

    [Fact]
    public void AWaveFileWhoseSamplesCannotBeReadPlaysAsSilenceLoggedOnce()
    {
        var path = Path.Combine(folder, "typer.wav");
        var source = new WaveSource(path, log);
        // The file is spoiled after the source was made, so the failure arises when Effect is
        // read. The header still says RIFF and WAVE, but no sound data follows.
        File.WriteAllBytes(path, [.. "RIFF"u8, 36, 0, 0, 0, .. "WAVE"u8, .. "junk"u8]);

        Assert.Null(source.Effect);
        Assert.Null(source.Effect);
        Assert.Single(log.Lines, l => l.StartsWith("The sound " + path + " cannot be read, so it stays silent", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, true);
}
