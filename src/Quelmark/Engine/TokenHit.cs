using Quelmark.Common;

namespace Quelmark.Engine;

/// <summary>
/// A token a phase struck: where it stood, its state before and after, whether it retreats (with or without a loss),
/// and the glory its destruction earned the other side (0 where none is earned, as in a bombing).
/// </summary>
public sealed record TokenHit(int Token, Side Side, string Image, int Hex, bool IsDown, TokenState Before, TokenState After, bool IsRetreat, int Glory)
{
    public bool IsDestroyed => After == TokenState.Empty;
}
