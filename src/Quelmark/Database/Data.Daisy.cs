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
                reader.IsDBNull(0) ? 0 : reader.GetInt32(0), EnumNames.Parse<TokenState>(reader.GetString(1)),
                EnumNames.Parse<FortTypes>(reader.GetString(2)),
                reader.IsDBNull(3) ? 0 : reader.GetInt32(3), EnumNames.Parse<TokenState>(reader.GetString(4))));
        }
        return new DaisyState(hexes);
    }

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

    /// <summary>
    /// Takes every air token of the side (F, B and S; only F with <paramref name="isFighterOnly"/>) off the daisy,
    /// upper slots first. States and fortifications are left as they were.
    /// </summary>
    public void DeleteFromDaisy(Side side, bool isFighterOnly)
    {
        var kinds = In(isFighterOnly ? ForceKinds.Fighters : ForceKinds.Aviation);
        foreach (var slot in new[] { Daisy.up, Daisy.down })
        {
            Execute($"""
                UPDATE {_.Daisy}
                SET {slot} = null
                WHERE {slot} IN
                (
                    SELECT {slot}
                    FROM {_.Daisy} JOIN {_.Tokens}
                    ON {_.Daisy}.{slot} = {_.Tokens}.{Tokens.id}
                    WHERE {Tokens.side} = $side AND {Tokens.type} IN ({kinds})
                )
                """, Arg("$side", side));
        }
    }

    /// <summary>
    /// Whether the hex holds a bombing pair: a B or S in the upper slot over an A, C, I or T in the lower slot,
    /// whatever their sides and states. Without a pair the outputs are -1, Strong, -1, Strong and None.
    /// </summary>
    public bool GetBomberPairFromHex(int hex, out int bomber, out TokenState bomberState, out int token, out TokenState tokenState, out FortTypes fort)
    {
        bomber = -1;
        token = -1;
        bomberState = TokenState.Strong;
        tokenState = TokenState.Strong;
        fort = FortTypes.None;

        var pair = Rows($"""
            SELECT {Daisy.up}, {Daisy.up_state}, {Daisy.fort}, {Daisy.down}, {Daisy.down_state}
            FROM {_.Daisy} JOIN {_.Tokens}
            ON {_.Daisy}.{Daisy.up} = {_.Tokens}.{Tokens.id} AND {_.Tokens}.{Tokens.type} IN ({In(ForceKinds.Bombers)})
            JOIN {_.Tokens} AS t
            ON {_.Daisy}.{Daisy.down} = t.{Tokens.id} AND t.{Tokens.type} IN ({In(ForceKinds.Ground)})
            WHERE {_.Daisy}.{Daisy.id} = $hex
            """, BomberPair.Read, Arg("$hex", hex)).FirstOrDefault();
        if (pair is null)
            return false;

        bomber = pair.Up;
        token = pair.Down;
        fort = EnumNames.Parse<FortTypes>(pair.Fort);
        bomberState = EnumNames.Parse<TokenState>(pair.Up_state);
        tokenState = EnumNames.Parse<TokenState>(pair.Down_state);
        return true;
    }

    /// <summary>The fortification of the centre hex; None when none can be read.</summary>
    public FortTypes GetFortGoal() => EnumNames.Parse<FortTypes>(ScalarText($"""
        SELECT {Daisy.fort}
        FROM {_.Daisy}
        WHERE {Daisy.id} = $hex
        """, Arg("$hex", CentreHex)));

    /// <summary>Whether the token stands in any slot of any hex, destroyed or not.</summary>
    public bool IsTokenSelected(int token) => ScalarInt($"""
        SELECT Count({Daisy.id})
        FROM {_.Daisy}
        WHERE {Daisy.up} = $token OR {Daisy.down} = $token
        """, Arg("$token", token)) > 0;
}
