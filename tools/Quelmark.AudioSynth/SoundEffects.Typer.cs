namespace Quelmark.AudioSynth;

public static partial class SoundEffects
{
    /// <summary>Length of the seamless teleprinter loop; its hum and rhythm repeat a whole number of times in it.</summary>
    public const double TyperLoopSeconds = 3.0;

    /// <summary>One key of the on-screen keypad: a plastic click with a short body thump.</summary>
    public static float[] Typer()
    {
        var rng = new Rng(11);
        var mix = new Mix(0.09);
        KeyStrike(mix, 0, 1.0, rng);
        return Master(mix, 0.01);
    }

    /// <summary>The enter key: a carriage-return ratchet, the carriage hitting its stop and the margin bell.</summary>
    public static float[] TyperEnter()
    {
        var rng = new Rng(12);
        var mix = new Mix(0.8);
        KeyStrike(mix, 0, 1.0, rng);
        for (var k = 0; k < 6; k++)
            NoiseBurst(mix, 0.05 + k * 0.022, 0.003, 3200, 2, 0.35 * (1 - k * 0.1), rng);
        Thump(mix, 0.19, 0.03, 220, 110, 0.6);
        NoiseBurst(mix, 0.19, 0.01, 900, 1, 0.6, rng);
        Ring(mix, 0.2, 0.35, 1870, 0.35);
        Ring(mix, 0.2, 0.12, 1870 * 2.76, 0.12);
        Ring(mix, 0.2, 0.06, 1870 * 5.40, 0.06);
        return Master(mix, 0.1);
    }

    /// <summary>
    /// Teleprinter chatter that loops without a seam: a motor hum of whole cycles per loop, the mechanism's
    /// pulse at a whole number of beats per loop, and character strikes that all die away before the loop ends.
    /// Both ends sit at zero, so looping does not click.
    /// </summary>
    public static float[] TyperLong()
    {
        var rng = new Rng(13);
        var length = Pcm.Samples(TyperLoopSeconds);
        var mix = new Mix(TyperLoopSeconds);
        AddMotor(mix, length, rng);
        const int characters = 27;
        const double step = (TyperLoopSeconds - 0.2) / characters;
        for (var k = 0; k < characters; k++)
        {
            if (rng.Next() < 0.15)
                continue;
            var at = 0.05 + k * step + rng.Range(-0.012, 0.012);
            KeyStrike(mix, at, rng.Range(0.55, 0.9), rng);
        }
        var samples = mix.ToArray();
        Pcm.Normalize(samples, PeakDecibels - 1);
        return samples;
    }

    private static void KeyStrike(Mix mix, double start, double gain, Rng rng)
    {
        NoiseBurst(mix, start, 0.0025, 3500, 1.2, gain, rng);
        Thump(mix, start, 0.01, 260, 150, 0.5 * gain);
        NoiseBurst(mix, start + 0.006, 0.0015, 6000, 1.5, 0.5 * gain, rng);
        Ring(mix, start + 0.006, 0.012, 2450, 0.08 * gain);
    }

    private static void AddMotor(Mix mix, int length, Rng rng)
    {
        // 50 Hz, 100 Hz and 150 Hz all complete whole cycles in the loop; the pulse envelope is zero at both ends.
        const double pulsesPerLoop = 21;
        var whir = Biquad.BandPass(1200, 0.8);
        for (var i = 0; i < length; i++)
        {
            var t = Pcm.Seconds(i);
            var hum = 0.05 * Math.Sin(2 * Math.PI * 50 * t) + 0.03 * Math.Sin(2 * Math.PI * 100 * t)
                + 0.015 * Math.Sin(2 * Math.PI * 150 * t);
            var pulse = Math.Pow(Math.Sin(Math.PI * pulsesPerLoop * t / TyperLoopSeconds), 2);
            mix.Add(i, hum + 0.06 * pulse * whir.Process(rng.Signed()));
        }
    }
}
