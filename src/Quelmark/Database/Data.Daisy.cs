using Microsoft.Data.Sqlite;
using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>Reading and writing the slots of the daisy; <c>isDown</c> picks the lower slot.</summary>
public partial class Data
{
    private static Daisy Slot(bool isDown) => isDown ? Daisy.down : Daisy.up;

    private static Daisy SlotState(bool isDown) => isDown ? Daisy.down_state : Daisy.up_state;

    /// <summary>The token id in the slot; 0 when the slot is empty or the hex has no row.</summary>
    public int GetTokenFromDaisy(int hex, bool isDown) => ScalarInt($"""
        SELECT IFNULL({Slot(isDown)}, 0)
        FROM {_.Daisy}
        WHERE {Daisy.id} = $hex
        """, Arg("$hex", hex));

    /// <summary>The state stored for the slot, token or not; Empty when none can be read.</summary>
    public TokenState GetTokenState(int hex, bool isDown) => EnumNames.Parse<TokenState>(ScalarText($"""
        SELECT {SlotState(isDown)}
        FROM {_.Daisy}
        WHERE {Daisy.id} = $hex
        """, Arg("$hex", hex)));

    /// <summary>Changes the slot's state; the token stays in the slot, Empty included.</summary>
    public void SetTokenState(int hex, bool isDown, TokenState value) => Execute($"""
        UPDATE {_.Daisy}
        SET {SlotState(isDown)} = $state
        WHERE {Daisy.id} = $hex
        """, Arg("$state", value), Arg("$hex", hex));

    /// <summary>
    /// Puts token <paramref name="value"/> into the slot (0 empties it) with its state. The fortification
    /// goes with the lower slot only; placing an upper token leaves the hex's fortification as it was.
    /// </summary>
    public void SetTokenSelected(int hex, int value, bool isDown, FortTypes fort, TokenState state)
    {
        if (isDown)
        {
            Execute($"""
                UPDATE {_.Daisy}
                SET {Daisy.down} = $token, {Daisy.fort} = $fort, {Daisy.down_state} = $state
                WHERE {Daisy.id} = $hex
                """, SlotArg("$token", value), Arg("$fort", fort), Arg("$state", state), Arg("$hex", hex));
        }
        else
        {
            Execute($"""
                UPDATE {_.Daisy}
                SET {Daisy.up} = $token, {Daisy.up_state} = $state
                WHERE {Daisy.id} = $hex
                """, SlotArg("$token", value), Arg("$state", state), Arg("$hex", hex));
        }
    }

    /// <summary>Every hex of the daisy as it stands, hex 0 first.</summary>
    public DaisyState ReadDaisy()
    {
        using var clock = Clock();
        var command = Command($"""
            SELECT {Daisy.up}, {Daisy.up_state}, {Daisy.fort}, {Daisy.down}, {Daisy.down_state}
            FROM {_.Daisy}
            ORDER BY {Daisy.id}
            """, []);
        using var reader = command.ExecuteReader();
        var hexes = new List<DaisyHex>();
        while (reader.Read())
        {
            hexes.Add(new DaisyHex(
                reader.IsDBNull(0) ? 0 : reader.GetInt32(0), EnumNames.Parse<TokenState>(Text(reader, 1)),
                EnumNames.Parse<FortTypes>(Text(reader, 2)),
                reader.IsDBNull(3) ? 0 : reader.GetInt32(3), EnumNames.Parse<TokenState>(Text(reader, 4))));
        }
        return new DaisyState(hexes);
    }

    /// <summary>A stored name, or null where none is stored: it reads as the value 0, as every other unreadable name.</summary>
    private static string? Text(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    /// <summary>
    /// Sets every hex of the daisy as <paramref name="daisy"/> has it. Given what the daisy holds now, only the hexes
    /// that differ from it are written.
    /// </summary>
    public void WriteDaisy(DaisyState daisy, DaisyState? now = null)
    {
        for (var hex = 0; hex < daisy.Hexes.Count; hex++)
        {
            var row = daisy.Hexes[hex];
            if (now is not null && now.Hexes[hex] == row)
                continue;
            Execute($"""
                UPDATE {_.Daisy}
                SET {Daisy.up} = $up, {Daisy.up_state} = $upState, {Daisy.fort} = $fort, {Daisy.down} = $down, {Daisy.down_state} = $downState
                WHERE {Daisy.id} = $hex
                """, SlotArg("$up", row.Up), Arg("$upState", row.UpState), Arg("$fort", row.Fort),
                SlotArg("$down", row.Down), Arg("$downState", row.DownState), Arg("$hex", hex));
        }
    }

    /// <summary>Empties both slots of every hex, states Strong and no fortification; the seven rows stay.</summary>
    public void ResetDaisy() => Execute($"""
        UPDATE {_.Daisy}
        SET {Daisy.up} = null, {Daisy.up_state} = $Strong, {Daisy.fort} = $None, {Daisy.down} = null, {Daisy.down_state} = $Strong
        """);

    /// <summary>Whether the token stands in any slot of any hex, destroyed or not.</summary>
    public bool IsTokenSelected(int token) => ScalarInt($"""
        SELECT Count({Daisy.id})
        FROM {_.Daisy}
        WHERE {Daisy.up} = $token OR {Daisy.down} = $token
        """, Arg("$token", token)) > 0;
}
