namespace Quelmark.AssetBuild.Tokens;

/// <summary>One catalogue row as far as its counter shows it. A bombing or strike strength of 0 means the kind has none.</summary>
public sealed record TokenRow(int Id, string Side, char Type, int Force, int ForceMin, int ForceB, int ForceBMin, int Star, string Image, string Label, string Info)
{
    public bool IsRkka => Side == "RKKA";

    public bool IsAir => Type is 'B' or 'F' or 'S';

    public bool HasForceB => ForceB > 0;
}
