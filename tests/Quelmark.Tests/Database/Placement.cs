/*
 * Describes one token for FixtureDatabase.Place to write; Down and Up choose the slot and leave
 * Fort at None.
 */
using Quelmark.Common;

namespace Quelmark.Tests.Database;

/// <summary>A token put into one slot of the daisy.</summary>
public sealed record Placement(int Hex, bool IsDown, int Token, TokenState State = TokenState.Strong, FortTypes Fort = FortTypes.None)
{
    public static Placement Down(int hex, int token, TokenState state = TokenState.Strong) => new(hex, true, token, state);
    public static Placement Up(int hex, int token, TokenState state = TokenState.Strong) => new(hex, false, token, state);
    /// <summary>
    /// Gives text such as down1=201/Strong; Fort is not shown.
    /// </summary>
    public override string ToString() => $"{(IsDown ? "down" : "up")}{Hex}={Token}/{State}";
}
