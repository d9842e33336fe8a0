namespace Quelmark.AudioSynth;

/// <summary>Mono 32-bit float sample buffers at the app's one sample rate, and their levels.</summary>
public static class Pcm
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Seconds(int samples) => samples / (double)SampleRate;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double ToDecibels(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    public static double FromDecibels(double decibels) => Math.Pow(10, decibels / 20);

    /// <summary>Scales the buffer so that its loudest sample sits at <paramref name="peakDecibels"/> dBFS.</summary>
    public static void Normalize(float[] samples, double peakDecibels)
    {
        var peak = Peak(samples);
        if (peak == 0)
            return;
        var gain = (float)(FromDecibels(peakDecibels) / peak);
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>Linear fade over the last <paramref name="seconds"/> of the buffer.</summary>
    public static void FadeOut(float[] samples, double seconds)
    {
        var n = Math.Min(samples.Length, Samples(seconds));
        for (var i = 0; i < n; i++)
            samples[samples.Length - 1 - i] *= i / (float)n;
    }
}
