/*
 * Measures the synthesised tracks for length, peak level and silence, and compares their loudness
 * with the sound effects. The tests draw on one table of lazily rendered samples, so they can run
 * in any order, and they must leave those shared arrays unchanged.
 */
using Quelmark.AudioSynth;
using Quelmark.AudioSynth.Music;
using Quelmark.Look;

namespace Quelmark.Tests.Assets;

/// <summary>The synthesised music, rendered in-process as the asset build renders it before encoding.</summary>
public class MusicTracksTests
{
    public static TheoryData<string> Tracks() => new(MusicTracks.All.Select(track => track.Name));

    /// <summary>Each track is rendered once for all tests; a render takes a second or two.</summary>
    private static readonly Dictionary<string, Lazy<float[]>> Rendered =
        MusicTracks.All.ToDictionary(track => track.Name, track => new Lazy<float[]>(track.Render));

    private static float[] Render(string name) => Rendered[name].Value;

    [Fact]
    public void ThereIsATrackForEveryMusicClip()
    {
        // The sequences are compared in order, so a track moved within the list fails too.
        Assert.Equal(ClipNames.Music, MusicTracks.All.Select(track => track.Name));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackIsLongCleanAndWithoutSilentGaps(string name)
    {
        // The round trip through WAV measures the samples after their rounding to the file's
        // format, not the raw floats.
        var samples = WavFile.Decode(WavFile.Encode(Render(name)));
        Assert.True(Pcm.Seconds(samples.Length) >= 60, $"{name} lasts {Pcm.Seconds(samples.Length):F1} s");
        var peak = Pcm.Peak(samples);
        Assert.True(peak < 32767 / 32768f, $"{name} reaches full scale");
        Assert.True(Pcm.ToDecibels(peak) < -1, $"{name} peaks at {Pcm.ToDecibels(peak):F1} dBFS");
        Assert.True(LongestSilence(samples) <= 2, $"{name} falls silent for {LongestSilence(samples):F2} s");
    }

    [Fact]
    public void MusicSitsBelowTheSoundEffects()
    {
        // Peaks are compared, not average loudness: with the loudest track at -12 dBFS, each
        // effect has to peak above -9.
        var loudestMusic = MusicTracks.All.Max(track => Pcm.Peak(Render(track.Name)));
        foreach (var (name, render) in SoundEffects.All)
            Assert.True(Pcm.ToDecibels(Pcm.Peak(render())) > Pcm.ToDecibels(loudestMusic) + 3, $"{name} is not above the music");
    }

    /// <summary>Longest run, in seconds, of 50 ms windows whose RMS level is below -50 dBFS.</summary>
    private static double LongestSilence(float[] samples)
    {
        var window = Pcm.Samples(0.05);
        var threshold = Pcm.FromDecibels(-50);
        var (run, longest) = (0, 0);
        // Windows do not overlap, and a remainder shorter than a window is left unmeasured.
        for (var start = 0; start + window <= samples.Length; start += window)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++)
                sum += samples[i] * (double)samples[i];
            // One louder window ends the run. 41 quiet windows in a row come to about 2.05 s, just
            // over the 2 s the caller allows.
            run = Math.Sqrt(sum / window) < threshold ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return Pcm.Seconds(longest * window);
    }
}
