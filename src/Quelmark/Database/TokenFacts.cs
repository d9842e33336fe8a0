using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>
/// What the battle reads of one catalogue token: its side and kind, its strength at full and at half strength, its
/// bombing or strike strength at both (0 where it has none), the glory it is worth and its picture name.
/// </summary>
public sealed record TokenFacts(int Id, Side Side, ForceType Kind, int Force, int ForceMin, int ForceB, int ForceBMin, int Star, string Image)
{
    /// <summary>The strength it adds in a state: force while Strong, force_min in any other.</summary>
    public int ForceIn(TokenState state) => state == TokenState.Strong ? Force : ForceMin;

    /// <summary>The bombing or strike strength, at half strength with <paramref name="isHalfForce"/>.</summary>
    public int BombForce(bool isHalfForce) => isHalfForce ? ForceBMin : ForceB;
}
