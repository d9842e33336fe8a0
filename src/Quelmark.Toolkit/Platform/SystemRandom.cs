namespace Quelmark.Toolkit.Platform;

/// <summary>The platform's general-purpose generator, unseeded.</summary>
public sealed class SystemRandom : IRandom
{
    public int Range(int minInclusive, int maxExclusive) => Random.Shared.Next(minInclusive, maxExclusive);
}
