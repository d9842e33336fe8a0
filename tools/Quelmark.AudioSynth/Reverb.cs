/*
 * Adds an echo tail to a finished buffer. The combs run side by side on the dry signal and are
 * averaged; the second stage then reworks that sum in place, one delay after the other. The result
 * is as long as the input, so callers must leave room for the tail.
 */
namespace Quelmark.AudioSynth;

/// <summary>A plain Schroeder reverb (four combs, two all-passes) that gives the battle sounds a sense of open space.</summary>
public static class Reverb
{
    private static readonly int[] CombDelays = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPassDelays = [225, 556];

    /// <summary>Returns <paramref name="dry"/> mixed with its reverberation.</summary>
    public static float[] Apply(float[] dry, double wet, double feedback)
    {
        var wetSignal = new double[dry.Length];
        foreach (var delay in CombDelays)
        {
            var line = new double[delay];
            for (var i = 0; i < dry.Length; i++)
            {
                // The slot is read before it is overwritten, so y is what was stored delay samples
                // ago.
                var k = i % delay;
                var y = line[k];
                // Feedback must stay below 1, or the echoes never die away.
                line[k] = dry[i] + y * feedback;
                wetSignal[i] += y / CombDelays.Length;
            }
        }
        foreach (var delay in AllPassDelays)
        {
            var line = new double[delay];
            for (var i = 0; i < dry.Length; i++)
            {
                var k = i % delay;
                var buffered = line[k];
                var x = wetSignal[i];
                line[k] = x + buffered * 0.5;
                // A lone 1 comes out as -0.5 at once, then 1, 0.5, 0.25 at each delay.
                wetSignal[i] = buffered - x * 0.5;
            }
        }
        var result = new float[dry.Length];
        for (var i = 0; i < dry.Length; i++)
            result[i] = (float)(dry[i] + wet * wetSignal[i]);
        return result;
    }
}
