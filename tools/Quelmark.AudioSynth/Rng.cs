namespace Quelmark.AudioSynth;

/// <summary>A small seeded generator (xorshift64*), so every render of a sound is the same.</summary>
public sealed class Rng(ulong seed)
{
    private ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public double Next()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return ((state * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double Signed() => 2 * Next() - 1;

    public double Range(double low, double high) => low + (high - low) * Next();
}
