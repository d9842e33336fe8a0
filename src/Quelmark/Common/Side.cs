namespace Quelmark.Common;

/// <summary>Which army a token belongs to; stored in the catalogue by name.</summary>
public enum Side
{
    None = 0,
    Germany = 1,
    RKKA = 2,
}
