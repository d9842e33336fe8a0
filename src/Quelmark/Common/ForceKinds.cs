using System.Collections.Frozen;

namespace Quelmark.Common;

/// <summary>The sets of token kinds that rules name, each defined once for the rules in code and the statements built from them.</summary>
public static class ForceKinds
{
    /// <summary>Aircraft: bombers, fighters and ground-attack aircraft.</summary>
    public static readonly IReadOnlySet<ForceType> Aviation = Set(ForceType.B, ForceType.F, ForceType.S);

    /// <summary>Everything that stands on the ground: artillery and the manoeuvre kinds.</summary>
    public static readonly IReadOnlySet<ForceType> Ground = Set(ForceType.A, ForceType.C, ForceType.I, ForceType.T);

    /// <summary>The ground kinds that attack and may advance: cavalry, infantry and tanks.</summary>
    public static readonly IReadOnlySet<ForceType> Manoeuvre = Set(ForceType.C, ForceType.I, ForceType.T);

    public static readonly IReadOnlySet<ForceType> Artillery = Set(ForceType.A);

    /// <summary>Aircraft that bomb from an upper slot: bombers and ground-attack aircraft.</summary>
    public static readonly IReadOnlySet<ForceType> Bombers = Set(ForceType.B, ForceType.S);

    /// <summary>The aircraft that leave when the fighters leave.</summary>
    public static readonly IReadOnlySet<ForceType> Fighters = Set(ForceType.F);

    /// <summary>What flies as a fighter from an upper slot: fighters only.</summary>
    public static readonly IReadOnlySet<ForceType> UpperFighters = Fighters;

    /// <summary>What flies as a fighter from a lower slot: fighters and ground-attack aircraft.</summary>
    public static readonly IReadOnlySet<ForceType> LowerFighters = Set(ForceType.F, ForceType.S);

    public static bool IsAviation(ForceType kind) => Aviation.Contains(kind);

    private static FrozenSet<ForceType> Set(params ForceType[] kinds) => kinds.ToFrozenSet();
}
