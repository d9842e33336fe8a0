namespace Quelmark.AudioSynth;

/// <summary>
/// The app's sound effects, each synthesised from noise and tones. Effects are mastered louder than the music
/// (peak <see cref="PeakDecibels"/> dBFS), so they stand out over it.
/// </summary>
public static partial class SoundEffects
{
    public const double PeakDecibels = -1.5;

    /// <summary>The effects by clip name, in the order the audio manager lists them.</summary>
    public static IReadOnlyList<(string Name, Func<float[]> Render)> All { get; } =
    [
        ("typer", Typer),
        ("typer_enter", TyperEnter),
        ("typer_long", TyperLong),
        ("battle", Battle),
        ("battle_art", BattleArt),
        ("battle_avia", BattleAvia),
    ];

    private static float[] Master(Mix mix, double fadeSeconds)
    {
        var samples = mix.ToArray();
        Pcm.FadeOut(samples, fadeSeconds);
        Pcm.Normalize(samples, PeakDecibels);
        return samples;
    }

    private static float[] Master(float[] samples, double fadeSeconds)
    {
        Pcm.FadeOut(samples, fadeSeconds);
        Pcm.Normalize(samples, PeakDecibels);
        return samples;
    }

    /// <summary>A decaying noise burst through a band-pass: the basic click, crack and rattle.</summary>
    private static void NoiseBurst(Mix mix, double start, double decay, double centre, double q, double gain, Rng rng)
    {
        var filter = Biquad.BandPass(centre, q);
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(decay * 7);
        for (var i = 0; i < count; i++)
        {
            var envelope = Math.Exp(-Pcm.Seconds(i) / decay);
            mix.Add(first + i, gain * envelope * filter.Process(rng.Signed()));
        }
    }

    /// <summary>A sine whose pitch glides from <paramref name="from"/> to <paramref name="to"/> Hz while it decays.</summary>
    private static void Thump(Mix mix, double start, double decay, double from, double to, double gain)
    {
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(decay * 7);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            var frequency = to + (from - to) * Math.Exp(-t / (decay * 0.5));
            phase += 2 * Math.PI * frequency / Pcm.SampleRate;
            var attack = Math.Min(1, t / 0.002);
            mix.Add(first + i, gain * attack * Math.Exp(-t / decay) * Math.Sin(phase));
        }
    }

    /// <summary>A ringing partial, for bells and the metal of type bars.</summary>
    private static void Ring(Mix mix, double start, double decay, double frequency, double gain)
    {
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(decay * 7);
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            var attack = Math.Min(1, t / 0.001);
            mix.Add(first + i, gain * attack * Math.Exp(-t / decay) * Math.Sin(2 * Math.PI * frequency * t));
        }
    }
}
