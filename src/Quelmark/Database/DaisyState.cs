namespace Quelmark.Database;

/// <summary>The whole daisy at one moment, hex 0 first; two states are equal when every hex is.</summary>
public sealed class DaisyState(IReadOnlyList<DaisyHex> hexes) : IEquatable<DaisyState>
{
    public IReadOnlyList<DaisyHex> Hexes { get; } = hexes;

    public bool Equals(DaisyState? other) => other is not null && Hexes.SequenceEqual(other.Hexes);

    public override bool Equals(object? obj) => Equals(obj as DaisyState);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var hex in Hexes)
            hash.Add(hex);
        return hash.ToHashCode();
    }
}
