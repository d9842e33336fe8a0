using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>
/// The board's presence questions over the stored daisy joined with the catalogue; they do not look at states. The
/// battle asks its own of the daisy read once (the engine's field).
/// </summary>
public partial class Data
{
    /// <summary>Whether the side has a token in any slot of any hex.</summary>
    public bool HasTokenDaisySide(Side side) => ScalarInt($"""
        SELECT count({_.Daisy}.{Daisy.id})
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id} OR {_.Daisy}.{Daisy.up} = {_.Tokens}.{Tokens.id}
        WHERE {Tokens.side} = $side
        """, Arg("$side", side)) > 0;

    /// <summary>Whether the given side (attacker or not) has a ground token (A, C, I, T) in a lower slot.</summary>
    public bool HasGroundTokenAggressor(Side side) => ScalarInt($"""
        SELECT count({_.Daisy}.{Daisy.id})
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id}
        WHERE {Tokens.side} = $side AND {Tokens.type} IN ({In(ForceKinds.Ground)})
        """, Arg("$side", side)) > 0;

    /// <summary>Whether the lower slot of the hex holds a token of the side that is not an air kind.</summary>
    public bool HasTokenHexGround(int hex, Side side) => ScalarInt($"""
        SELECT count({_.Daisy}.{Daisy.id})
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id}
        WHERE {_.Daisy}.{Daisy.id} = $hex AND {Tokens.side} = $side AND {Tokens.type} NOT IN ({In(ForceKinds.Aviation)})
        """, Arg("$hex", hex), Arg("$side", side)) > 0;
}
