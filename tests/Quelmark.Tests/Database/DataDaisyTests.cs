/*
 * Exercises the daisy, the table of seven hexes numbered 0 to 6, each with a lower and an upper
 * slot and a fortification. SetTokenSelected fills or empties a slot together with its state, and
 * for a lower slot also writes the hex's fortification; SetTokenState changes the state alone.
 * Whether a token counts as selected is checked alongside, since it has to agree with what stands
 * in the slots. Each test works on a database of its own, so none depends on another's placements.
 */
using Quelmark.Common;
using Quelmark.Database;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Database;

public class DataDaisyTests
{
    private static readonly int[] Hexes = [0, 1, 2, 3, 4, 5, 6];

    [Fact]
    public void ResetEmptiesEverySlotWithStrongStatesAndNoFortification()
    {
        using var db = FixtureDatabase.Create();
        // Both kinds of slot, several hexes and states other than Strong are filled first, so a
        // slot the reset missed would show.
        db.Data.SetTokenSelected(0, 105, true, FortTypes.City, TokenState.Half);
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
        Assert.Equal(FortTypes.None, CentreFort(db));
        Assert.False(db.Data.IsTokenSelected(105));
    }

    [Fact]
    public void LowerTokenKeepsItsStateAndItsHexsFortification()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(2, 123, true, FortTypes.Town, TokenState.Half);

        Assert.Equal(123, db.Data.GetTokenFromDaisy(2, true));
        Assert.Equal(TokenState.Half, db.Data.GetTokenState(2, true));
        Assert.Equal(0, db.Data.GetTokenFromDaisy(2, false));
        // Skips hex 0 and takes hexes 1 and 2: the neighbour must still have none, which shows
        // that only the token's own row was written.
        Assert.Equal([FortTypes.None, FortTypes.Town], db.Data.ReadDaisy().Hexes.Take(3).Skip(1).Select(h => h.Fort));
    }

    [Fact]
    public void UpperTokenLeavesTheFortificationAsItWas()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(0, 201, true, FortTypes.Fort, TokenState.Strong);

        // City is passed along with the upper token and must be ignored: the Fort written with the
        // lower one stays.
        db.Data.SetTokenSelected(0, 150, false, FortTypes.City, TokenState.Half);

        Assert.Equal(FortTypes.Fort, CentreFort(db));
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
        Assert.True(db.Data.IsTokenSelected(140));

        // Token 0 stands for an empty slot, so the same call that places a token also removes it.
        db.Data.SetTokenSelected(4, 0, isDown, FortTypes.None, TokenState.Strong);

        Assert.Equal(0, db.Data.GetTokenFromDaisy(4, isDown));
        Assert.False(db.Data.IsTokenSelected(140));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADestroyedTokenStaysInItsSlot(bool isDown)
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(5, 202, isDown, FortTypes.None, TokenState.Strong);

        // The state Empty is not the same as token 0: the slot keeps its token, which still counts
        // as selected and cannot be taken for a free one.
        db.Data.SetTokenState(5, isDown, TokenState.Empty);

        Assert.Equal(TokenState.Empty, db.Data.GetTokenState(5, isDown));
        Assert.Equal(TokenState.Strong, db.Data.GetTokenState(5, !isDown));
        Assert.Equal(202, db.Data.GetTokenFromDaisy(5, isDown));
        Assert.True(db.Data.IsTokenSelected(202));
    }

    [Fact]
    public void AnEmptySlotReportsTheStateLastWrittenThere()
    {
        using var db = FixtureDatabase.Create();
        db.Place(Down(1, 105, TokenState.Half));
        // The slot is emptied but Half is passed as its state, and reading gives Half back: the
        // state is reported without regard to whether a token is there.
        db.Data.SetTokenSelected(1, 0, true, FortTypes.None, TokenState.Half);

        Assert.Equal(TokenState.Half, db.Data.GetTokenState(1, true));
    }

    [Fact]
    public void AHexWithoutARowReadsNeutralAndIgnoresWrites()
    {
        // Hex 0 and hex 4 lose their rows, leaving five of the seven.
        using var db = FixtureDatabase.Create("DELETE FROM Daisy WHERE id IN (0, 4)");
        db.Data.SetTokenSelected(4, 105, true, FortTypes.City, TokenState.Half);
        db.Data.SetTokenSelected(4, 150, false, FortTypes.None, TokenState.Half);
        db.Data.SetTokenSelected(0, 201, true, FortTypes.City, TokenState.Half);
        db.Data.SetTokenState(4, true, TokenState.Half);

        // The writes above found no row to change and raised no error, so their tokens are still
        // free.
        Assert.False(db.Data.IsTokenSelected(105));
        Assert.False(db.Data.IsTokenSelected(201));
        Assert.Equal(0, db.Data.GetTokenFromDaisy(4, true));
        Assert.Equal(TokenState.Empty, db.Data.GetTokenState(4, true));
        // Hex 9 is outside the daisy altogether and reads just like a hex whose row is gone.
        Assert.Equal(TokenState.Empty, db.Data.GetTokenState(9, false));
        var rows = db.Data.ReadDaisy().Hexes;
        Assert.Equal(5, rows.Count);
        Assert.All(rows, h => Assert.Equal((0, 0, FortTypes.None), (h.Up, h.Down, h.Fort)));
    }

    /// <summary>A state and a fortification as another program may have stored them: none, in other cases, padded, as numbers.</summary>
    public static TheoryData<string, string> UnreadableStoredNames => new()
    {
        { "NULL", "NULL" },
        { "'strong'", "'city'" },
        { "'Half '", "'Fort '" },
        { "'1'", "'3'" },
    };

    /// <summary>
    /// Stored names must match exactly. Enum.TryParse would not do here without further checks,
    /// because it accepts surrounding spaces and numbers written as text, such as 'Half ' and '1'.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableStoredNames))]
    public void UnreadableStoredNamesGiveTheValueZero(string state, string fort)
    {
        // The update has no WHERE, so each hex gets the same contents and the first one can stand
        // for the rest.
        using var db = FixtureDatabase.Create($"UPDATE Daisy SET down = 105, down_state = {state}, up = 150, up_state = {state}, fort = {fort}");

        Assert.Equal(TokenState.Empty, db.Data.GetTokenState(0, true));
        Assert.Equal(TokenState.Empty, db.Data.GetTokenState(0, false));
        // The tokens themselves are still read, 150 above and 105 below; only the names that
        // cannot be read fall back.
        Assert.Equal(new DaisyHex(150, TokenState.Empty, FortTypes.None, 105, TokenState.Empty), db.Data.ReadDaisy().Hexes[0]);
    }

    /// <summary>
    /// The list has one entry for each stored row, so the first entry is the centre only while hex
    /// 0 has its row.
    /// </summary>
    private static FortTypes CentreFort(FixtureDatabase db) => db.Data.ReadDaisy().Hexes[0].Fort;
}
