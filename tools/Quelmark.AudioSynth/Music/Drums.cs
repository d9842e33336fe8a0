/*
 * Synthesises drum hits sample by sample and adds them to a mix at a start time in seconds. Each
 * shapes a tone, filtered noise or both with exponential decays, and all but the tambourine ramp
 * up from zero over a few milliseconds. The noise generators are seeded from start time and drum.
 */
namespace Quelmark.AudioSynth.Music;

/// <summary>Unpitched percussion: bass drum, snare, tambourine and cymbal.</summary>
public static class Drums
{
    public static void Kick(Mix mix, double start, double gain)
    {
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(0.35);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            // The pitch drops from 118 Hz towards 48 Hz, passing about 74 Hz after 30 ms. Since it
            // changes, the phase is summed step by step and not computed from t.
            phase += 2 * Math.PI * (48 + 70 * Math.Exp(-t / 0.03)) / Pcm.SampleRate;
            mix.Add(first + i, gain * Math.Min(1, t / 0.002) * Math.Exp(-t / 0.12) * Math.Sin(phase));
        }
    }

    public static void Snare(Mix mix, double start, double gain)
    {
        var rng = Seeded(start, 1);
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(0.22);
        var rattle = Biquad.BandPass(3500, 0.7);
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            var body = Math.Sin(2 * Math.PI * 185 * t) * Math.Exp(-t / 0.03);
            var noise = rattle.Process(rng.Signed()) * Math.Exp(-t / 0.06);
            mix.Add(first + i, gain * Math.Min(1, t / 0.001) * (0.5 * body + 1.2 * noise));
        }
    }

    public static void Tambourine(Mix mix, double start, double gain)
    {
        var rng = Seeded(start, 2);
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(0.15);
        var jingle = Biquad.HighPass(6000);
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            // A 90 Hz wobble moves the level between 0.4 and 1.0 of the decay.
            var envelope = Math.Exp(-t / 0.04) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 90 * t));
            mix.Add(first + i, gain * envelope * jingle.Process(rng.Signed()));
        }
    }

    public static void Cymbal(Mix mix, double start, double gain)
    {
        var rng = Seeded(start, 3);
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(1.2);
        var shimmer = Biquad.HighPass(4500);
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            mix.Add(first + i, gain * 0.6 * Math.Min(1, t / 0.003) * Math.Exp(-t / 0.35) * shimmer.Process(rng.Signed()));
        }
    }

    /// <summary>
    /// The shift frees four low bits for the drum, so kinds must stay below 16: start 0.5 with kind
    /// 2 gives 8000002.
    /// </summary>
    private static Rng Seeded(double start, ulong kind) => new(((ulong)(start * 1e6) << 4) ^ kind);
}
