/*
 * Checks what the database answers about the forces a side has placed: whether it has a token,
 * whether it has ground troops, and whether those stand in a given hex. Each test builds its own
 * fixture database, places tokens with the Up and Down helpers, and then asks about RKKA.
 */
using Quelmark.Common;
using Quelmark.Database;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Database;

public class DataForcesTests
{
    /// <summary>
    /// A token in state Empty still counts: 105 placed so is both present and ground. In the last
    /// row 207 adds nothing for RKKA, so presence comes from 140 alone and ground stays false.
    /// </summary>
    public static TheoryData<string, Placement[], bool, bool> Presence => new()
    {
        // RKKA's present, ground in a lower slot
        { "nothing", [], false, false },
        { "only the other side", [Up(1, 204), Down(1, 201), Up(2, 205)], false, false },
        { "fighter above", [Up(1, 140)], true, false },
        { "fighter below", [Down(3, 141)], true, false },
        { "attack aircraft above", [Up(1, 160)], true, false },
        { "attack aircraft below", [Down(1, 160)], true, false },
        { "bomber above", [Up(2, 150)], true, false },
        { "bomber below", [Down(2, 150)], true, false },
        { "artillery in the centre", [Down(0, 130)], true, true },
        { "destroyed infantry", [Down(0, 105, TokenState.Empty)], true, true },
        { "destroyed fighter", [Up(4, 142, TokenState.Empty)], true, false },
        { "side in the wrong case", [Down(0, 207), Up(0, 140)], true, false },
    };

    [Theory]
    [MemberData(nameof(Presence))]
    public void PresenceOfKinds(string situation, Placement[] placements, bool present, bool ground)
    {
        using var db = FixtureDatabase.Create();
        db.Place(placements);

        // The two answers are compared as one pair inside Assert.True because it accepts a
        // message, which names the failing situation.
        Assert.True((present, ground) == (db.Data.HasTokenDaisySide(Side.RKKA), db.Data.HasGroundTokenAggressor(Side.RKKA)), situation);
    }

    [Theory]
    [InlineData(105, 2, true)]
    [InlineData(130, 2, true)]
    [InlineData(311, 2, true)]
    [InlineData(160, 2, false)]
    [InlineData(140, 2, false)]
    [InlineData(150, 2, false)]
    [InlineData(201, 2, false)]
    [InlineData(105, 3, false)]
    [InlineData(0, 2, false)]
    public void GroundInAHexIsALowerTokenOfTheSideThatIsNoAircraft(int lowerToken, int askedHex, bool expected)
    {
        using var db = FixtureDatabase.Create();
        // Token 106 fills the upper slot of hex 3 in every row, so asking hex 3 must give false
        // although the hex is occupied.
        db.Place(Down(2, lowerToken), Up(3, 106));

        Assert.Equal(expected, db.Data.HasTokenHexGround(askedHex, Side.RKKA));
    }
}
