/*
 * Synthesizes three battle clips from noise and simple tones. Each public method seeds its own
 * Rng, layers events into one Mix of fixed length, passes that through Reverb.Apply and hands the
 * result to Master. The private helpers only add to the mix, so sounds may overlap. They draw from
 * the caller's Rng, which makes the order of calls part of the sound: adding, removing or moving
 * an event that draws numbers changes the ones after it.
 */
namespace Quelmark.AudioSynth;

public static partial class SoundEffects
{
    /// <summary>A ground battle: rifle shots, machine-gun bursts and shell bursts over a low rumble.</summary>
    public static float[] Battle()
    {
        var rng = new Rng(21);
        var mix = new Mix(3.2);
        Rumble(mix, 3.2, 0.08, rng);
        // Arguments are evaluated left to right, so each shot draws its start, then its gain, then
        // its noise.
        for (var k = 0; k < 14; k++)
            RifleShot(mix, rng.Range(0, 2.8), rng.Range(0.3, 0.7), rng);
        MachineGunBurst(mix, 0.4, 9, 11, 0.45, rng);
        MachineGunBurst(mix, 1.7, 7, 12, 0.35, rng);
        Explosion(mix, 0.15, 0.9, rng);
        Explosion(mix, 1.2, 0.7, rng);
        Explosion(mix, 2.3, 1.0, rng);
        return Master(Reverb.Apply(mix.ToArray(), 0.35, 0.78), 0.4);
    }

    /// <summary>An artillery salvo: four guns firing one after another, then the distant impacts.</summary>
    public static float[] BattleArt()
    {
        var rng = new Rng(22);
        var mix = new Mix(3.6);
        // The gaps of 0.18, 0.19 and 0.15 seconds are uneven, so the salvo does not sound
        // mechanical.
        double[] guns = [0, 0.18, 0.37, 0.52];
        foreach (var at in guns)
            GunShot(mix, at, rng.Range(0.85, 1.0), rng);
        // The random shift of up to 0.08 s is smaller than the 0.22 s step, so the impacts keep
        // their order: the first falls within 1.7 to 1.78, the second within 1.92 to 2.0.
        for (var k = 0; k < 4; k++)
            DistantImpact(mix, 1.7 + k * 0.22 + rng.Range(0, 0.08), rng.Range(0.35, 0.5), rng);
        return Master(Reverb.Apply(mix.ToArray(), 0.45, 0.82), 0.5);
    }

    /// <summary>An air battle: two engines passing over, machine-gun bursts and anti-aircraft shell bursts.</summary>
    public static float[] BattleAvia()
    {
        var rng = new Rng(23);
        var mix = new Mix(3.6);
        Engine(mix, 3.6, 118, 84, 1.6, 0.5, rng);
        Engine(mix, 3.6, 152, 128, 2.4, 0.3, rng);
        MachineGunBurst(mix, 0.7, 10, 16, 0.45, rng);
        MachineGunBurst(mix, 1.6, 8, 17, 0.4, rng);
        MachineGunBurst(mix, 2.5, 9, 15, 0.35, rng);
        FlakBurst(mix, 1.1, 0.6, rng);
        FlakBurst(mix, 1.9, 0.7, rng);
        FlakBurst(mix, 2.9, 0.5, rng);
        return Master(Reverb.Apply(mix.ToArray(), 0.3, 0.75), 0.5);
    }

    private static void Rumble(Mix mix, double seconds, double gain, Rng rng)
    {
        var filter = Biquad.LowPass(120);
        var count = Pcm.Samples(seconds);
        // The low-pass removes most of the noise's energy, and the factor 6 brings the level back
        // up.
        for (var i = 0; i < count; i++)
            mix.Add(i, gain * 6 * filter.Process(rng.Signed()));
    }

    /// <summary>
    /// Layers two bursts at the same start: a very short, high crack and a longer, lower body at
    /// half the gain.
    /// </summary>
    private static void RifleShot(Mix mix, double start, double gain, Rng rng)
    {
        NoiseBurst(mix, start, 0.006, 2200, 0.7, gain, rng);
        NoiseBurst(mix, start, 0.03, 500, 0.7, 0.5 * gain, rng);
    }

    private static void MachineGunBurst(Mix mix, double start, int shots, double rate, double gain, Rng rng)
    {
        // At rate 11 the shots are about 0.091 s apart, so a shift of up to 0.006 s roughens the
        // rhythm without swapping shots. Nine shots from 0.4 put the last near 1.13 s.
        for (var k = 0; k < shots; k++)
            RifleShot(mix, start + k / rate + rng.Range(0, 0.006), gain * rng.Range(0.8, 1.0), rng);
    }

    private static void Explosion(Mix mix, double start, double gain, Rng rng)
    {
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(1.6);
        // Two filters in series cut the highs more steeply than one. Each keeps its own state, so
        // one instance cannot serve both stages.
        var low = Biquad.LowPass(1800);
        var lower = Biquad.LowPass(1800);
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            // Rises over 4 ms to avoid a click, then decays. At 1.6 s exp(-1.6 / 0.35) is about
            // 0.01, so little is lost where the loop stops.
            var envelope = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.35);
            mix.Add(first + i, gain * 1.5 * envelope * lower.Process(low.Process(rng.Signed())));
        }
        Thump(mix, start, 0.25, 90, 38, gain * 0.9);
        NoiseBurst(mix, start, 0.01, 3000, 0.6, gain * 0.5, rng);
    }

    private static void GunShot(Mix mix, double start, double gain, Rng rng)
    {
        NoiseBurst(mix, start, 0.008, 2500, 0.5, gain, rng);
        Thump(mix, start, 0.35, 110, 42, gain * 1.1);
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(1.5);
        var filter = Biquad.LowPass(700);
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            // A faster decay than the explosion's: by 1.5 s it is down to exp(-6), about 0.0025.
            var envelope = Math.Min(1, t / 0.003) * Math.Exp(-t / 0.25);
            mix.Add(first + i, gain * 1.6 * envelope * filter.Process(rng.Signed()));
        }
    }

    /// <summary>
    /// Sounds far off because the noise is filtered twice at 350 Hz, rises over a slow 20 ms and
    /// has no sharp crack on top.
    /// </summary>
    private static void DistantImpact(Mix mix, double start, double gain, Rng rng)
    {
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(1.2);
        var filter = Biquad.LowPass(350);
        var second = Biquad.LowPass(350);
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            var envelope = Math.Min(1, t / 0.02) * Math.Exp(-t / 0.3);
            mix.Add(first + i, gain * 3 * envelope * second.Process(filter.Process(rng.Signed())));
        }
        Thump(mix, start, 0.3, 60, 35, gain * 0.8);
    }

    /// <summary>
    /// Joins a short crack, a longer and lower burst and a brief thump, all from the same start.
    /// </summary>
    private static void FlakBurst(Mix mix, double start, double gain, Rng rng)
    {
        NoiseBurst(mix, start, 0.012, 1600, 0.6, gain, rng);
        NoiseBurst(mix, start, 0.12, 400, 0.7, gain * 0.8, rng);
        Thump(mix, start, 0.12, 140, 60, gain * 0.6);
    }

    /// <summary>
    /// A piston engine passing: a buzzing sawtooth at the firing frequency with a Doppler glide from
    /// <paramref name="from"/> to <paramref name="to"/> Hz, loudest as it passes at <paramref name="passAt"/> seconds.
    /// </summary>
    private static void Engine(Mix mix, double seconds, double from, double to, double passAt, double gain, Rng rng)
    {
        var count = Pcm.Samples(seconds);
        var tone = Biquad.LowPass(900);
        var hiss = Biquad.BandPass(700, 0.5);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            // A smooth step from one pitch to the other, halfway at passAt: 118 to 84 Hz gives
            // about 118 at the start, 101 as it passes and 84 at the end.
            var frequency = to + (from - to) / (1 + Math.Exp((t - passAt) * 4));
            // Phase is accumulated because the frequency changes with each sample; taking
            // frequency * t for the sawtooth would bend its pitch. The next line keeps it in [0,
            // 1).
            phase += frequency / Pcm.SampleRate;
            phase -= Math.Floor(phase);
            var saw = 2 * phase - 1;
            // Peaks at 1 when passing and never drops below 0.25; 0.9 s to either side it is about
            // 0.53.
            var loudness = 0.25 + 0.75 * Math.Exp(-Math.Pow((t - passAt) / 0.9, 2));
            var propeller = 0.8 + 0.2 * Math.Sin(2 * Math.PI * frequency / 3 * t);
            mix.Add(i, gain * loudness * propeller * (tone.Process(saw) + 0.3 * hiss.Process(rng.Signed())));
        }
    }
}
