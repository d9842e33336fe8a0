using Microsoft.Data.Sqlite;
using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>
/// Aggregate questions over the daisy joined with the catalogue: presence of kinds, strength sums and random losses.
/// The presence questions do not look at states; the ground strength and the ground loss leave destroyed tokens out,
/// and the strength sums treat every other state but Strong alike.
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

    /// <summary>Whether the side bombs: a B or S in an upper slot.</summary>
    public bool HasTokenDaisyBomber(Side side) => ScalarInt($"""
        SELECT count({_.Daisy}.{Daisy.id})
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.up} = {_.Tokens}.{Tokens.id}
        WHERE {Tokens.side} = $side AND {Tokens.type} IN ({In(ForceKinds.Bombers)})
        """, Arg("$side", side)) > 0;

    /// <summary>Whether the side has a fighter: an F in an upper slot, or an F or S in a lower slot.</summary>
    public bool HasTokenDaisyFighter(Side side) => ScalarInt($"""
        SELECT count({_.Daisy}.{Daisy.id})
        FROM {_.Daisy} JOIN {_.Tokens}
        ON ({_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id} AND {Tokens.type} IN ({In(ForceKinds.LowerFighters)}))
            OR ({_.Daisy}.{Daisy.up} = {_.Tokens}.{Tokens.id} AND {Tokens.type} IN ({In(ForceKinds.UpperFighters)}))
        WHERE {Tokens.side} = $side
        """, Arg("$side", side)) > 0;

    /// <summary>Whether the lower slot of the hex holds a token of the side that is not an air kind.</summary>
    public bool HasTokenHexGround(int hex, Side side) => ScalarInt($"""
        SELECT count({_.Daisy}.{Daisy.id})
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id}
        WHERE {_.Daisy}.{Daisy.id} = $hex AND {Tokens.side} = $side AND {Tokens.type} NOT IN ({In(ForceKinds.Aviation)})
        """, Arg("$hex", hex), Arg("$side", side)) > 0;

    /// <summary>Number of the side's artillery tokens in the lower slots of the outer hexes 1 to 6.</summary>
    public int DefenderSupportCount(Side side) => ScalarInt($"""
        SELECT Count(*)
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id}
        WHERE {Tokens.type} IN ({In(ForceKinds.Artillery)}) AND {Tokens.side} = $side AND {_.Daisy}.{Daisy.id} > $hex
        """, Arg("$side", side), Arg("$hex", CentreHex));

    /// <summary>
    /// Summed strength of the side's C, I and T tokens in lower slots, as <see cref="GetGroundForceTokens"/> counts
    /// them; 0 when there are none.
    /// </summary>
    public int GetAllGroundForces(Side side) => GetGroundForceTokens(side).Sum(t => t.Strength);

    /// <summary>
    /// The side's C, I and T tokens standing in lower slots with what each adds to its ground strength: force while
    /// Strong, force_min while Half; a destroyed token is no longer an attacker. In hex order.
    /// </summary>
    public List<ForceItem> GetGroundForceTokens(Side side) => ForceItems($"""
        SELECT {Daisy.down}, {Daisy.down_state}, IIF({Daisy.down_state} = $Strong, {Tokens.force}, {Tokens.force_min})
        FROM {_.Daisy} JOIN {_.Tokens}
        ON {_.Daisy}.{Daisy.down} = {_.Tokens}.{Tokens.id}
        WHERE {Tokens.side} = $side AND {Tokens.type} IN ({In(ForceKinds.Manoeuvre)}) AND {Daisy.down_state} != $Empty
        ORDER BY {_.Daisy}.{Daisy.id}
        """, Arg("$side", side));

    /// <summary>Summed air strength of the side, as <see cref="GetAviaForceTokens"/> counts it; 0 when there are none.</summary>
    public int GetAllAviaForces(Side side, bool isAllForce) => GetAviaForceTokens(side, isAllForce).Sum(t => t.Strength);

    /// <summary>
    /// The side's air tokens over both slots with what each adds to its air strength: F and S, and B as well with
    /// <paramref name="isAllForce"/>; force while Strong, force_min otherwise. Upper slots first, each in hex order.
    /// </summary>
    public List<ForceItem> GetAviaForceTokens(Side side, bool isAllForce)
    {
        var kinds = In(isAllForce ? ForceKinds.Aviation : ForceKinds.LowerFighters);
        return ForceItems($"""
            SELECT {Daisy.up}, {Daisy.up_state}, IIF({Daisy.up_state} = $Strong, {Tokens.force}, {Tokens.force_min})
            FROM {_.Daisy} JOIN {_.Tokens}
            ON {Daisy.up} = {_.Tokens}.{Tokens.id}
            WHERE {Tokens.side} = $side AND {Tokens.type} IN ({kinds})
            UNION ALL
            SELECT {Daisy.down}, {Daisy.down_state}, IIF({Daisy.down_state} = $Strong, {Tokens.force}, {Tokens.force_min})
            FROM {_.Daisy} JOIN {_.Tokens}
            ON {Daisy.down} = {_.Tokens}.{Tokens.id}
            WHERE {Tokens.side} = $side AND {Tokens.type} IN ({kinds})
            """, Arg("$side", side));
    }

    private List<ForceItem> ForceItems(string sql, params SqliteParameter[] args)
    {
        using var clock = Clock();
        var command = Command(sql, args);
        using var reader = command.ExecuteReader();
        var items = new List<ForceItem>();
        while (reader.Read())
            items.Add(new ForceItem(reader.GetInt32(0), EnumNames.Parse<TokenState>(reader.GetString(1)), reader.IsDBNull(2) ? 0 : reader.GetInt32(2)));
        return items;
    }
}
