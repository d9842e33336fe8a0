/*
 * Measures the tuning of Voices.Pluck. The test plucks one string into a half-second Mix, cuts out
 * a steady stretch, and compares the pitch that Pitch finds by autocorrelation with the requested
 * frequency.
 */
using Quelmark.AudioSynth;
using Quelmark.AudioSynth.Music;

namespace Quelmark.Tests.Assets;

public class VoicesTests
{
    /// <summary>High balalaika notes are where a whole-sample string loop would go audibly out of tune.</summary>
    [Theory]
    [InlineData(110.0)]
    [InlineData(440.0)]
    [InlineData(1318.5)]
    [InlineData(1396.9)]
    [InlineData(1864.7)]
    public void PluckedStringSoundsAtItsPitch(double frequency)
    {
        var mix = new Mix(0.5);
        Voices.Pluck(mix, 0, 0.5, frequency, 1, 1.0);
        // The cut leaves out the first 0.1 s, where the attack is, and the last 0.1 s.
        var samples = mix.ToArray()[Pcm.Samples(0.1)..Pcm.Samples(0.4)];
        Assert.True(Math.Abs(samples.Average()) < 0.01, "the string sounds with an offset");
        var measured = Pitch(samples);
        var cents = 1200 * Math.Log2(measured / frequency);
        // A semitone is 100 cents; at 440 Hz, 5 cents is about 1.3 Hz.
        Assert.True(Math.Abs(cents) < 5, $"{frequency} Hz sounds at {measured:F1} Hz ({cents:F0} cents)");
    }

    /// <summary>The period as the lag of the autocorrelation's first peak, refined between samples.</summary>
    private static double Pitch(ReadOnlySpan<float> samples)
    {
        double Correlation(ReadOnlySpan<float> s, int lag)
        {
            var sum = 0.0;
            for (var i = 0; i + lag < s.Length; i++)
                sum += s[i] * (double)s[i + lag];
            return sum;
        }
        // These lags cover about 80 to 2500 Hz, which must enclose the tested frequencies. The
        // values run one lag further on both sides, so the best lag has two neighbours.
        var minLag = Pcm.SampleRate / 2500;
        var maxLag = Pcm.SampleRate / 80;
        var values = new double[maxLag + 2];
        for (var lag = minLag - 1; lag <= maxLag + 1; lag++)
            values[lag] = Correlation(samples, lag);
        var best = Enumerable.Range(minLag, maxLag - minLag).MaxBy(lag => values[lag]);
        var (a, b, c) = (values[best - 1], values[best], values[best + 1]);
        // The vertex of the parabola through the three points: 2, 4, 3 gives 0.5 * -1 / -3, about
        // 0.17 of a sample towards the higher neighbour.
        var offset = 0.5 * (a - c) / (a - 2 * b + c);
        return Pcm.SampleRate / (best + offset);
    }
}
