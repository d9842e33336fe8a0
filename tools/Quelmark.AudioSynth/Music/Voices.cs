namespace Quelmark.AudioSynth.Music;

/// <summary>The pitched instruments of the music: accordion reeds, balalaika, plucked bass, brass and tuba.</summary>
public static class Voices
{
    /// <summary>Accordion: three reeds slightly out of tune with each other (the "musette" beat), soft attack.</summary>
    public static void Reed(Mix mix, double start, double length, double frequency, double gain)
    {
        double[] detune = [1, 1.0035, 0.9968];
        var phases = new double[detune.Length];
        var filter = Biquad.LowPass(Math.Min(frequency * 6, 4200));
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(length + 0.08);
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            var x = 0.0;
            for (var r = 0; r < detune.Length; r++)
            {
                var dt = frequency * detune[r] / Pcm.SampleRate;
                phases[r] = (phases[r] + dt) % 1;
                x += r == 0 ? Pulse(phases[r], dt, 0.35) : Saw(phases[r], dt) * 0.6;
            }
            var envelope = Math.Min(1, t / 0.025) * Release(t, length, 0.07) * (0.92 + 0.08 * Math.Sin(2 * Math.PI * 5.5 * t));
            mix.Add(first + i, gain * 0.35 * envelope * filter.Process(x));
        }
    }

    /// <summary>Balalaika: a plucked string (Karplus-Strong); long notes are played as a tremolo of repeated plucks.</summary>
    public static void Balalaika(Mix mix, double start, double length, double frequency, double gain)
    {
        if (length < 0.45)
        {
            Pluck(mix, start, length + 0.25, frequency, gain, 0.35);
            return;
        }
        const double rate = 1 / 11.0;
        for (var t = 0.0; t < length - rate * 0.5; t += rate)
            Pluck(mix, start + t, rate * 1.6, frequency, gain * (t == 0 ? 1 : 0.7), 0.25);
    }

    /// <summary>
    /// A single plucked string sounding for <paramref name="length"/> seconds with the given decay time.
    /// Each new sample averages the one leaving the delay line with the next, so the loop is half a sample shorter
    /// than the line; an all-pass adds the missing fraction (kept between 0.618 and 1.618 samples, where its delay is
    /// nearly the same at all pitches), which keeps high notes in tune.
    /// </summary>
    public static void Pluck(Mix mix, double start, double length, double frequency, double gain, double decay)
    {
        var rng = new Rng((ulong)(start * 1e6) ^ (ulong)(frequency * 1000) << 20);
        var loop = Pcm.SampleRate / frequency;
        var period = Math.Max(2, (int)Math.Floor(loop - 0.118));
        var fraction = loop + 0.5 - period;
        var allPass = (1 - fraction) / (1 + fraction);
        var line = new double[period];
        var smooth = 0.0;
        for (var k = 0; k < period; k++)
        {
            smooth = 0.6 * smooth + 0.4 * rng.Signed();
            line[k] = smooth;
        }
        // The string starts with no offset: a constant part would never decay into a tone, only thump.
        var offset = line.Average();
        for (var k = 0; k < period; k++)
            line[k] -= offset;
        var damping = Math.Exp(-(loop / Pcm.SampleRate) / decay);
        var (lastIn, lastOut) = (0.0, 0.0);
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(length);
        var fade = Pcm.Samples(0.03);
        for (var i = 0; i < count; i++)
        {
            var k = i % period;
            var y = line[k];
            var averaged = damping * 0.5 * (y + line[(k + 1) % period]);
            var delayed = allPass * averaged + lastIn - allPass * lastOut;
            (lastIn, lastOut) = (averaged, delayed);
            line[k] = delayed;
            var tail = Math.Min(1, (count - i) / (double)fade);
            mix.Add(first + i, gain * 1.4 * y * tail);
        }
    }

    /// <summary>Plucked double bass: a round tone with some second harmonic and a quick decay.</summary>
    public static void Bass(Mix mix, double start, double length, double frequency, double gain)
    {
        var first = Pcm.Samples(start);
        var sounding = Math.Min(length, 0.6);
        var count = Pcm.Samples(sounding + 0.05);
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            var phase = 2 * Math.PI * frequency * t;
            var tone = Math.Sin(phase) + 0.35 * Math.Sin(2 * phase) + 0.12 * Math.Sin(3 * phase);
            var envelope = Math.Min(1, t / 0.006) * Math.Exp(-t / 0.35) * Release(t, sounding, 0.05);
            mix.Add(first + i, gain * 0.6 * envelope * tone);
        }
    }

    /// <summary>Brass: a sawtooth whose filter opens at the attack, the bright edge of a band's cornet.</summary>
    public static void Brass(Mix mix, double start, double length, double frequency, double gain)
    {
        var first = Pcm.Samples(start);
        var count = Pcm.Samples(length + 0.06);
        var filter = new double[2];
        var phase = 0.0;
        var vibratoPhase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            var vibrato = 1 + 0.003 * Math.Sin(vibratoPhase) * Math.Min(1, t / 0.3);
            vibratoPhase += 2 * Math.PI * 5 / Pcm.SampleRate;
            var dt = frequency * vibrato / Pcm.SampleRate;
            phase = (phase + dt) % 1;
            var cutoff = frequency * (2.5 + 4 * Math.Exp(-t / 0.08));
            var a = 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, 9000) / Pcm.SampleRate);
            filter[0] += a * (Saw(phase, dt) - filter[0]);
            filter[1] += a * (filter[0] - filter[1]);
            var envelope = Math.Min(1, t / 0.03) * Release(t, length, 0.05) * (0.85 + 0.15 * Math.Exp(-t / 0.1));
            mix.Add(first + i, gain * 0.5 * envelope * filter[1]);
        }
    }

    /// <summary>Tuba: the march's "oom" bass, a soft brass tone with a short decay.</summary>
    public static void Tuba(Mix mix, double start, double length, double frequency, double gain)
    {
        var first = Pcm.Samples(start);
        var sounding = Math.Min(length * 0.8, 0.5);
        var count = Pcm.Samples(sounding + 0.05);
        var smooth = 0.0;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = Pcm.Seconds(i);
            var dt = frequency / Pcm.SampleRate;
            phase = (phase + dt) % 1;
            smooth += 0.08 * (Saw(phase, dt) - smooth);
            var envelope = Math.Min(1, t / 0.02) * Math.Exp(-t / 0.5) * Release(t, sounding, 0.05);
            mix.Add(first + i, gain * 1.2 * envelope * (smooth + 0.5 * Math.Sin(2 * Math.PI * phase)));
        }
    }

    private static double Release(double t, double length, double release) =>
        t <= length ? 1 : Math.Max(0, 1 - (t - length) / release);

    /// <summary>Band-limited sawtooth (PolyBLEP), so high notes do not alias.</summary>
    private static double Saw(double phase, double dt) => 2 * phase - 1 - PolyBlep(phase, dt);

    private static double Pulse(double phase, double dt, double width) =>
        (phase < width ? 1 : -1) + PolyBlep(phase, dt) - PolyBlep((phase - width + 1) % 1, dt);

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
