/*
 * Checks the synthesised effects against the clip names and the committed WAV files, so a change
 * to the synthesis without rebuilt assets fails. The long typing sound has further checks of its
 * own, on its length and on the seam where its end meets its start.
 */
using Quelmark.AudioSynth;
using Quelmark.Look;

namespace Quelmark.Tests.Assets;

public class SoundEffectsTests
{
    [Fact]
    public void ThereIsAnEffectForEverySoundClip()
    {
        Assert.Equal(ClipNames.Sounds, SoundEffects.All.Select(effect => effect.Name));
    }

    [Fact]
    public void CommittedLongTypingSoundLoopsWithoutAClick()
    {
        var samples = WavFile.Decode(File.ReadAllBytes(Path.Combine(Support.RepoPaths.Assets, "audio", ClipNames.TyperLong + ".wav")));
        Assert.InRange(Pcm.Seconds(samples.Length), 2, 4);
        Assert.True(Math.Abs(samples[0]) < 0.01 && Math.Abs(samples[^1]) < 0.01, $"ends at {samples[0]} and {samples[^1]}");
        // Across the seam the wave moves no more than it does between neighbouring samples inside the loop.
        var steepest = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        // If neighbouring samples differ by at most 0.05 inside the clip, a jump of 0.004 from
        // last to first passes.
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= steepest);
    }

    [Fact]
    public void CommittedSoundsAreTheSynthesisedOnes()
    {
        foreach (var (name, render) in SoundEffects.All)
        {
            var committed = WavFile.Decode(File.ReadAllBytes(Path.Combine(Support.RepoPaths.Assets, "audio", name + ".wav")));
            // Encoding and decoding puts the fresh render through the same rounding as the
            // committed file.
            var synthesised = WavFile.Decode(WavFile.Encode(render()));
            // Lengths are compared first because Zip stops at the shorter sequence and would
            // overlook a missing tail.
            Assert.Equal(synthesised.Length, committed.Length);
            // A least-significant bit of slack for floating-point differences between machines.
            var largest = synthesised.Zip(committed, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(largest <= 2 / 32768f, $"{name}.wav differs from its synthesis: rebuild the assets");
        }
    }
}
