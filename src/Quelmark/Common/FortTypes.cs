namespace Quelmark.Common;

/// <summary>The fortification of a hex, chosen with its ground token.</summary>
public enum FortTypes
{
    None = 0,
    Fort = 1,
    Town = 2,
    City = 3,
}
