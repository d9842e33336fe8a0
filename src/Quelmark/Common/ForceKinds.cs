namespace Quelmark.Common;

/// <summary>The sets of token kinds that rules name.</summary>
public static class ForceKinds
{
    /// <summary>Aircraft: bombers, fighters and ground-attack aircraft.</summary>
    public static bool IsAviation(ForceType kind) => kind is ForceType.B or ForceType.F or ForceType.S;
}
