namespace Quelmark.AssetBuild;

/// <summary>Nine-slice insets of a stretchable picture, in design pixels.</summary>
public readonly record struct Slice(int Left, int Top, int Right, int Bottom)
{
    public static Slice All(int inset) => new(inset, inset, inset, inset);
}
