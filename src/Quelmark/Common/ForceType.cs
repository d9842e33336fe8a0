namespace Quelmark.Common;

/// <summary>The kind of a token, one capital letter in the catalogue.</summary>
public enum ForceType
{
    /// <summary>Artillery.</summary>
    A = 0,
    /// <summary>Bomber.</summary>
    B = 1,
    /// <summary>Cavalry and other ground units with no rule of their own.</summary>
    C = 2,
    /// <summary>Fighter.</summary>
    F = 3,
    /// <summary>Infantry.</summary>
    I = 4,
    /// <summary>Ground-attack aircraft: a bomber in an upper slot, a fighter in a lower one.</summary>
    S = 5,
    /// <summary>Tanks: a bombing or artillery result of 2 does not harm them.</summary>
    T = 6,
}
