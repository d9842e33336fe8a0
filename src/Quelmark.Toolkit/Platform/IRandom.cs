namespace Quelmark.Toolkit.Platform;

/// <summary>Uniformly distributed integers; the upper bound is excluded.</summary>
public interface IRandom
{
    int Range(int minInclusive, int maxExclusive);
}
