/*
 * Pins down how Data stores and reads the daisy: seven hexes, 0 being the centre, each with a
 * lower and an upper slot that hold a token and a state, plus one fortification per hex. Tests
 * fill slots through SetTokenSelected or the Place helper, perform one operation and read the
 * slots back. Token 0 means an empty slot, whereas TokenState.Empty marks a destroyed token that
 * still occupies its slot. Some tests damage or delete rows by SQL to fix the fallback values.
 */
using Quelmark.Common;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Database;

public class DataDaisyTests
{
    private static readonly int[] Hexes = [0, 1, 2, 3, 4, 5, 6];

    [Fact]
    public void ResetEmptiesEverySlotWithStrongStatesAndNoFortification()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(0, 105, true, FortTypes.City, TokenState.Half);
        // Puts states other than Strong into both kinds of slot, so a reset that cleared only the
        // tokens would be caught below.
        db.Place(Up(0, 150, TokenState.Empty), Down(3, 201, TokenState.Empty), Up(6, 204, TokenState.Half));

        db.Data.ResetDaisy();

        foreach (var hex in Hexes)
        {
            foreach (var isDown in new[] { true, false })
            {
                Assert.Equal(0, db.Data.GetTokenFromDaisy(hex, isDown));
                Assert.Equal(TokenState.Strong, db.Data.GetTokenState(hex, isDown));
            }
        }
        Assert.Equal(FortTypes.None, db.Data.GetFortGoal());
        Assert.False(db.Data.IsTokenSelected(105));
    }

    /// <summary>
    /// The Town under hex 2 is stored but doesn't become the goal; GetFortGoal changes only once
    /// hex 0 receives a City.
    /// </summary>
    [Fact]
    public void LowerTokenKeepsItsStateAndOnlyTheCentreFortificationIsTheGoal()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(2, 123, true, FortTypes.Town, TokenState.Half);

        Assert.Equal(123, db.Data.GetTokenFromDaisy(2, true));
        Assert.Equal(TokenState.Half, db.Data.GetTokenState(2, true));
        Assert.Equal(0, db.Data.GetTokenFromDaisy(2, false));
        Assert.Equal(FortTypes.None, db.Data.GetFortGoal());

        db.Data.SetTokenSelected(0, 201, true, FortTypes.City, TokenState.Strong);
        Assert.Equal(FortTypes.City, db.Data.GetFortGoal());
    }

    [Fact]
    public void UpperTokenLeavesTheFortificationAsItWas()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(0, 201, true, FortTypes.Fort, TokenState.Strong);

        // The City passed here has to be ignored: the fortification is written only together with
        // a lower token, so the Fort set before stays.
        db.Data.SetTokenSelected(0, 150, false, FortTypes.City, TokenState.Half);

        Assert.Equal(FortTypes.Fort, db.Data.GetFortGoal());
        Assert.Equal(150, db.Data.GetTokenFromDaisy(0, false));
        Assert.Equal(TokenState.Half, db.Data.GetTokenState(0, false));
        Assert.Equal(201, db.Data.GetTokenFromDaisy(0, true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EmptyingASlotFreesItsToken(bool isDown)
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(4, 140, isDown, FortTypes.None, TokenState.Strong);
        // Confirms the token was placed at all, without which the final check would prove nothing.
        Assert.True(db.Data.IsTokenSelected(140));

        db.Data.SetTokenSelected(4, 0, isDown, FortTypes.None, TokenState.Strong);

        Assert.Equal(0, db.Data.GetTokenFromDaisy(4, isDown));
        Assert.False(db.Data.IsTokenSelected(140));
    }

    /// <summary>
    /// Destruction changes only the state. The token stays selected, so it isn't free to be placed
    /// elsewhere until its slot is overwritten or cleared.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADestroyedTokenStaysInItsSlot(bool isDown)
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(5, 202, isDown, FortTypes.None, TokenState.Strong);

        db.Data.SetTokenState(5, isDown, TokenState.Empty);

        Assert.Equal(TokenState.Empty, db.Data.GetTokenState(5, isDown));
        // The opposite slot of the same hex must keep its own state, which guards against writing
        // both state columns.
        Assert.Equal(TokenState.Strong, db.Data.GetTokenState(5, !isDown));
        Assert.Equal(202, db.Data.GetTokenFromDaisy(5, isDown));
        Assert.True(db.Data.IsTokenSelected(202));
    }

    [Fact]
    public void AnEmptySlotReportsTheStateLastWrittenThere()
    {
        using var db = FixtureDatabase.Create();
        db.Place(Down(1, 105, TokenState.Half));
        // Clearing with token 0 still writes the state passed along, so callers wanting a neutral
        // slot must pass Strong themselves, as ResetDaisy leaves it.
        db.Data.SetTokenSelected(1, 0, true, FortTypes.None, TokenState.Half);

        Assert.Equal(TokenState.Half, db.Data.GetTokenState(1, true));
    }

    public static TheoryData<bool, int[], int[]> Deletions => new()
    {
        // isFighterOnly, tokens gone, tokens kept
        { true, [140, 141], [150, 160, 105, 204, 201, 206] },
        { false, [140, 141, 150, 160], [105, 204, 201, 206] },
    };

    /// <summary>
    /// With isFighterOnly the fighters 140 and 141 go, from an upper and a lower slot; without it
    /// 150 and 160 go too. Ground tokens and the German aircraft 204 and 206 stay in both cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deletions))]
    public void DeletingAirTokensTakesOnlyTheSidesChosenKinds(bool isFighterOnly, int[] gone, int[] kept)
    {
        using var db = FixtureDatabase.Create();
        db.Place(
            Up(1, 140, TokenState.Half), Down(1, 105),
            Up(2, 150), Down(3, 160), Down(4, 141, TokenState.Half),
            Up(5, 204), Down(5, 201), Down(6, 206));

        db.Data.DeleteFromDaisy(Side.RKKA, isFighterOnly);

        Assert.All(gone, token => Assert.False(db.Data.IsTokenSelected(token), $"{token} still on the daisy"));
        Assert.All(kept, token => Assert.True(db.Data.IsTokenSelected(token), $"{token} was taken off"));
        // Deletion clears the token but not the state: the slots of 140 and 141, emptied in both
        // cases, still read Half.
        Assert.Equal(TokenState.Half, db.Data.GetTokenState(1, false));
        Assert.Equal(TokenState.Half, db.Data.GetTokenState(4, true));
    }

    /// <summary>
    /// The question is always put to hex 3. A bomber or attack aircraft above any ground token
    /// makes a pair, even with mixed sides (205 over 105) or both tokens destroyed. A fighter
    /// above, an aircraft below, a missing half or a pair in hex 2 does not.
    /// </summary>
    public static TheoryData<Placement[], bool> Pairs => new()
    {
        { [Up(3, 150), Down(3, 120)], true },
        { [Up(3, 160), Down(3, 130)], true },
        { [Up(3, 205), Down(3, 105)], true },
        { [Up(3, 150, TokenState.Empty), Down(3, 311, TokenState.Empty)], true },
        { [Up(3, 140), Down(3, 120)], false },
        { [Up(3, 150), Down(3, 141)], false },
        { [Up(3, 150), Down(3, 160)], false },
        { [Down(3, 120)], false },
        { [Up(3, 150)], false },
        { [Up(2, 150), Down(2, 120)], false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ABombingPairIsABomberOverAGroundToken(Placement[] placements, bool isPair)
    {
        using var db = FixtureDatabase.Create();
        db.Place(placements);

        Assert.Equal(isPair, db.Data.GetBomberPairFromHex(3, out _, out _, out _, out _, out _));
    }

    [Fact]
    public void ABombingPairReportsBothTokensTheirStatesAndTheFortification()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(3, 201, true, FortTypes.Town, TokenState.Empty);
        // Written second and with None, yet the Town is still expected below, since an upper token
        // doesn't touch the fortification.
        db.Data.SetTokenSelected(3, 150, false, FortTypes.None, TokenState.Half);

        Assert.True(db.Data.GetBomberPairFromHex(3, out var bomber, out var bomberState, out var token, out var tokenState, out var fort));
        Assert.Equal((150, TokenState.Half, 201, TokenState.Empty, FortTypes.Town), (bomber, bomberState, token, tokenState, fort));
    }

    /// <summary>
    /// The hex holds Half states and a City, but a fighter over infantry is no pair. The outputs
    /// must be the fixed neutral values rather than whatever the row contains; -1 can't be confused
    /// with 0, the empty slot.
    /// </summary>
    [Fact]
    public void WithoutAPairTheOutputsAreNeutral()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(3, 201, true, FortTypes.City, TokenState.Half);
        db.Data.SetTokenSelected(3, 140, false, FortTypes.None, TokenState.Half);

        Assert.False(db.Data.GetBomberPairFromHex(3, out var bomber, out var bomberState, out var token, out var tokenState, out var fort));
        Assert.Equal((-1, TokenState.Strong, -1, TokenState.Strong, FortTypes.None), (bomber, bomberState, token, tokenState, fort));
    }

    /// <summary>
    /// Writes change existing rows and never add one, so tokens sent to the deleted hexes remain
    /// unselected. A state read without a row gives Empty, unlike the Strong of a reset slot; hex 9
    /// shows the same for a number outside the daisy.
    /// </summary>
    [Fact]
    public void AHexWithoutARowReadsNeutralAndIgnoresWrites()
    {
        using var db = FixtureDatabase.Create("DELETE FROM Daisy WHERE id IN (0, 4)");
        db.Data.SetTokenSelected(4, 105, true, FortTypes.City, TokenState.Half);
        db.Data.SetTokenSelected(4, 150, false, FortTypes.None, TokenState.Half);
        db.Data.SetTokenSelected(0, 201, true, FortTypes.City, TokenState.Half);
        db.Data.SetTokenState(4, true, TokenState.Half);

        Assert.False(db.Data.IsTokenSelected(105));
        Assert.False(db.Data.IsTokenSelected(201));
        Assert.Equal(0, db.Data.GetTokenFromDaisy(4, true));
        Assert.Equal(TokenState.Empty, db.Data.GetTokenState(4, true));
        Assert.Equal(TokenState.Empty, db.Data.GetTokenState(9, false));
        Assert.Equal(FortTypes.None, db.Data.GetFortGoal());
        Assert.False(db.Data.GetBomberPairFromHex(4, out _, out _, out _, out _, out _));
    }

    /// <summary>
    /// Stored names must match exactly, including case. Enum.TryParse would by itself trim the
    /// space in 'Half ' and accept the digits in '1', so these rows keep a reader from relying on
    /// it alone.
    /// </summary>
    [Theory]
    [InlineData("NULL", "NULL")]
    [InlineData("'strong'", "'city'")]
    [InlineData("'Half '", "'Fort '")]
    [InlineData("'1'", "'3'")]
    public void UnreadableStoredNamesGiveTheValueZero(string state, string fort)
    {
        // Having no WHERE, this changes every row. Hex 0 thus holds 150 over 105, a valid pair,
        // and only its states and fortification are unreadable.
        using var db = FixtureDatabase.Create($"UPDATE Daisy SET down = 105, down_state = {state}, up = 150, up_state = {state}, fort = {fort}");

        Assert.Equal(TokenState.Empty, db.Data.GetTokenState(0, true));
        Assert.Equal(TokenState.Empty, db.Data.GetTokenState(0, false));
        Assert.Equal(FortTypes.None, db.Data.GetFortGoal());
        // The pair is still found, because unreadable names affect the reported values and not the
        // matching of tokens.
        Assert.True(db.Data.GetBomberPairFromHex(0, out _, out var bomberState, out _, out var tokenState, out var pairFort));
        Assert.Equal((TokenState.Empty, TokenState.Empty, FortTypes.None), (bomberState, tokenState, pairFort));
    }
}
