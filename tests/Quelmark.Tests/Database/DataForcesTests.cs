using Quelmark.Common;
using Quelmark.Database;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Database;

public class DataForcesTests
{
    public static TheoryData<string, Placement[], bool, bool, bool, bool> Presence => new()
    {
        // RKKA's present, ground in a lower slot, bomber, fighter
        { "nothing", [], false, false, false, false },
        { "only the other side", [Up(1, 204), Down(1, 201), Up(2, 205)], false, false, false, false },
        { "fighter above", [Up(1, 140)], true, false, false, true },
        { "fighter below", [Down(3, 141)], true, false, false, true },
        { "attack aircraft above", [Up(1, 160)], true, false, true, false },
        { "attack aircraft below", [Down(1, 160)], true, false, false, true },
        { "bomber above", [Up(2, 150)], true, false, true, false },
        { "bomber below", [Down(2, 150)], true, false, false, false },
        { "artillery in the centre", [Down(0, 130)], true, true, false, false },
        { "destroyed infantry", [Down(0, 105, TokenState.Empty)], true, true, false, false },
        { "destroyed fighter", [Up(4, 142, TokenState.Empty)], true, false, false, true },
        { "side in the wrong case", [Down(0, 207), Up(0, 140)], true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Presence))]
    public void PresenceOfKinds(string situation, Placement[] placements, bool present, bool ground, bool bomber, bool fighter)
    {
        using var db = FixtureDatabase.Create();
        db.Place(placements);

        Assert.True(
            (present, ground, bomber, fighter) == (
                db.Data.HasTokenDaisySide(Side.RKKA),
                db.Data.HasGroundTokenAggressor(Side.RKKA),
                db.Data.HasTokenDaisyBomber(Side.RKKA),
                db.Data.HasTokenDaisyFighter(Side.RKKA)),
            situation);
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
        db.Place(Down(2, lowerToken), Up(3, 106));

        Assert.Equal(expected, db.Data.HasTokenHexGround(askedHex, Side.RKKA));
    }

    public static TheoryData<Placement[], int, int> AirStrength => new()
    {
        // narrow (F, S), full (F, S, B)
        { [], 0, 0 },
        { [Up(1, 141), Up(2, 142), Down(3, 140)], 6, 6 },
        { [Up(1, 141), Up(2, 142), Down(3, 140), Up(4, 150)], 6, 8 },
        { [Down(3, 140, TokenState.Half), Up(5, 160, TokenState.Half)], 3, 3 },
        { [Down(4, 150, TokenState.Empty)], 0, 1 },
        { [Down(5, 160), Up(0, 204), Down(0, 105), Up(1, 205)], 3, 3 },
    };

    [Theory]
    [MemberData(nameof(AirStrength))]
    public void AirStrengthSumsBothSlots(Placement[] placements, int narrow, int full)
    {
        using var db = FixtureDatabase.Create();
        db.Place(placements);

        Assert.Equal(narrow, db.Data.GetAllAviaForces(Side.RKKA, false));
        Assert.Equal(full, db.Data.GetAllAviaForces(Side.RKKA, true));
    }

    public static TheoryData<Placement[], int> GroundStrength => new()
    {
        { [], 0 },
        { [Down(1, 105), Down(2, 311, TokenState.Half), Down(3, 120, TokenState.Empty)], 7 },
        { [Down(0, 130)], 0 },
        { [Down(1, 140), Down(2, 150), Up(3, 106)], 0 },
        { [Down(0, 201), Down(1, 105, TokenState.Half)], 2 },
    };

    [Theory]
    [MemberData(nameof(GroundStrength))]
    public void GroundStrengthSumsManoeuvreTokensInLowerSlots(Placement[] placements, int strength)
    {
        using var db = FixtureDatabase.Create();
        db.Place(placements);

        Assert.Equal(strength, db.Data.GetAllGroundForces(Side.RKKA));
    }

    public static TheoryData<Placement[], int> Support => new()
    {
        { [Down(0, 130)], 0 },
        { [Down(1, 130), Down(6, 131, TokenState.Empty)], 2 },
        { [Up(1, 130), Down(2, 105), Down(3, 209)], 0 },
    };

    [Theory]
    [MemberData(nameof(Support))]
    public void SupportCountsArtilleryInTheOuterHexes(Placement[] placements, int count)
    {
        using var db = FixtureDatabase.Create();
        db.Place(placements);

        Assert.Equal(count, db.Data.DefenderSupportCount(Side.RKKA));
    }
}
