namespace Quelmark.Journal;

/// <summary>How often each face of the die came up for one side.</summary>
public sealed class DiceTally
{
    public const int Faces = 6;

    /// <summary>The mean of a fair die.</summary>
    public const double FairMean = 3.5;

    private readonly int[] counts = new int[Faces];

    /// <summary>How often <paramref name="face"/> (1 to 6) came up.</summary>
    public int this[int face] => counts[face - 1];

    public int Count => counts.Sum();

    public int Most => counts.Max();

    /// <summary>The mean face; 0 while nothing was thrown.</summary>
    public double Mean => Count == 0 ? 0 : Enumerable.Range(1, Faces).Sum(face => (double)face * this[face]) / Count;

    public void Add(int face, int times) => counts[face - 1] += times;
}
