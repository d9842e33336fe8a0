/*
 * Serves dice first in, first out from a queue and, whenever that is empty, from a seeded
 * generator, so a run can be repeated.
 */
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Support;

/// <summary>Throws the queued values first (chosen dice), then seeded random ones.</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> queued = new();
    private readonly Random fallback;

    public ScriptedRandom(int seed = 1) => fallback = new Random(seed);

    public int Drawn { get; private set; }

    public void Enqueue(params int[] values)
    {
        foreach (var value in values)
            queued.Enqueue(value);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        // Counted before the checks, so a draw that throws below is counted too.
        Drawn++;
        if (queued.Count == 0)
            return fallback.Next(minInclusive, maxExclusive);
        var value = queued.Dequeue();
        // The value has already left the queue here. For the range 1 to 7, a queued 7 throws.
        if (value < minInclusive || value >= maxExclusive)
            throw new InvalidOperationException($"Scripted value {value} is outside [{minInclusive}, {maxExclusive}).");
        return value;
    }
}
