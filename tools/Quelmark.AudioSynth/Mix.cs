namespace Quelmark.AudioSynth;

/// <summary>A mono buffer that voices are added into at a time in seconds; writes past its end are dropped.</summary>
public sealed class Mix(double seconds)
{
    private readonly float[] data = new float[Pcm.Samples(seconds)];

    public int Length => data.Length;

    public void Add(int index, double value)
    {
        if (index >= 0 && index < data.Length)
            data[index] += (float)value;
    }

    public float[] ToArray() => (float[])data.Clone();
}
