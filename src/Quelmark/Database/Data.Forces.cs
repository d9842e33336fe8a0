using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>
/// Aggregate questions over the daisy joined with the catalogue: presence of kinds, strength sums and random losses.
/// Only the strength sums look at states, and they treat every state but Strong alike.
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
        WHERE {Tokens.side} = $side AND {Tokens.type} IN ($A, $C, $I, $T)
        """, Arg("$side", side)) > 0;

    /// <summary>Whether the side bombs: a B or S in an upper slot.</summary>
    public bool HasTokenDaisyBomber(Side side) => ScalarInt($"""
        SELECT count({_.Daisy}.{Daisy.id})
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.up} = {_.Tokens}.{Tokens.id}
        WHERE {Tokens.side} = $side AND ({Tokens.type} = $B OR {Tokens.type} = $S)
        """, Arg("$side", side)) > 0;

    /// <summary>Whether the side has a fighter: an F in an upper slot, or an F or S in a lower slot.</summary>
    public bool HasTokenDaisyFighter(Side side) => ScalarInt($"""
        SELECT count({_.Daisy}.{Daisy.id})
        FROM {_.Daisy} JOIN {_.Tokens}
        ON ({_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id} AND {Tokens.type} IN ($F, $S))
            OR ({_.Daisy}.{Daisy.up} = {_.Tokens}.{Tokens.id} AND {Tokens.type} = $F)
        WHERE {Tokens.side} = $side
        """, Arg("$side", side)) > 0;

    /// <summary>Whether the lower slot of the hex holds a token of the side that is not an air kind.</summary>
    public bool HasTokenHexGround(int hex, Side side) => ScalarInt($"""
        SELECT count({_.Daisy}.{Daisy.id})
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id}
        WHERE {_.Daisy}.{Daisy.id} = $hex AND {Tokens.side} = $side AND {Tokens.type} NOT IN ($B, $S, $F)
        """, Arg("$hex", hex), Arg("$side", side)) > 0;

    /// <summary>Number of the side's artillery tokens in the lower slots of the outer hexes 1 to 6.</summary>
    public int DefenderSupportCount(Side side) => ScalarInt($"""
        SELECT Count(*)
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id}
        WHERE {Tokens.type} = $A AND {Tokens.side} = $side AND {_.Daisy}.{Daisy.id} > $hex
        """, Arg("$side", side), Arg("$hex", CentreHex));

    /// <summary>
    /// Summed strength of the side's C, I and T tokens in lower slots: force while Strong, force_min otherwise
    /// (a destroyed token still adds its force_min); 0 when there are none.
    /// </summary>
    public int GetAllGroundForces(Side side) => ScalarInt($"""
        SELECT IFNULL(
            SUM(IIF({Daisy.down_state} = $Strong, {Tokens.force}, {Tokens.force_min}))
        , 0)
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id}
        WHERE {Tokens.side} = $side AND {Tokens.type} IN ($C, $I, $T)
        """, Arg("$side", side));

    /// <summary>
    /// Summed air strength of the side over both slots: F and S, and B as well with <paramref name="isAllForce"/>;
    /// force while Strong, force_min otherwise; 0 when there are none.
    /// </summary>
    public int GetAllAviaForces(Side side, bool isAllForce)
    {
        var kinds = isAllForce ? "$F, $S, $B" : "$F, $S";
        return ScalarInt($"""
            SELECT SUM(s)
            FROM (
                SELECT SUM(IIF({Daisy.up_state} = $Strong, {Tokens.force}, {Tokens.force_min})) AS s
                FROM {_.Daisy} JOIN {_.Tokens}
                ON {Daisy.up} = {_.Tokens}.{Tokens.id}
                WHERE {Tokens.side} = $side AND {Tokens.type} IN ({kinds})
                UNION ALL
                SELECT SUM(IIF({Daisy.down_state} = $Strong, {Tokens.force}, {Tokens.force_min})) AS s
                FROM {_.Daisy} JOIN {_.Tokens}
                ON {Daisy.down} = {_.Tokens}.{Tokens.id}
                WHERE {Tokens.side} = $side AND {Tokens.type} IN ({kinds})
            )
            """, Arg("$side", side));
    }

    /// <summary>
    /// One of the side's air slots, each equally likely whatever its state: F, S and B anywhere, or with
    /// <paramref name="isFighterOnly"/> an F in an upper slot or an F or S in a lower slot.
    /// Null when the side has no such slot (say bombers only, asked for a fighter); the air battle decides what follows.
    /// </summary>
    public RandomToken? GetRandomAviaToken(Side side, bool isFighterOnly)
    {
        var upperKinds = isFighterOnly ? "$F" : "$F, $S, $B";
        var lowerKinds = isFighterOnly ? "$F, $S" : "$F, $S, $B";
        return Rows<RandomToken>($"""
            SELECT *
            FROM
            (
                SELECT {_.Daisy}.{Daisy.id}, 0 AS is_down
                FROM {_.Daisy} JOIN {_.Tokens}
                ON {_.Daisy}.{Daisy.up} = {_.Tokens}.{Tokens.id}
                WHERE {Tokens.side} = $side AND {Tokens.type} IN ({upperKinds})

                UNION

                SELECT {_.Daisy}.{Daisy.id}, 1 AS is_down
                FROM {_.Daisy} JOIN {_.Tokens}
                ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id}
                WHERE {Tokens.side} = $side AND {Tokens.type} IN ({lowerKinds})
            )
            ORDER BY random()
            LIMIT 1
            """, Arg("$side", side)).FirstOrDefault();
    }

    /// <summary>
    /// The hex of one of the side's ground tokens (A, C, I, T) in a lower slot, each equally likely whatever its state;
    /// 0 when there is none, which is also the centre's number: ask only when the side has ground strength.
    /// </summary>
    public int GetRandomGroundToken(Side side) => ScalarInt($"""
        SELECT *
        FROM
        (
            SELECT {_.Daisy}.{Daisy.id}
            FROM {_.Daisy} JOIN {_.Tokens}
            ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id}
            WHERE {Tokens.side} = $side AND {Tokens.type} IN ($A, $C, $I, $T)
        )
        ORDER BY random()
        LIMIT 1
        """, Arg("$side", side));
}
