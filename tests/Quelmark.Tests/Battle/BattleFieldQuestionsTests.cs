/*
 * Puts questions to a BattleField about the tokens on the daisy's centre hex 0 and its outer hexes
 * 1 to 6. A test fills its own FixtureDatabase, calls Field to read the daisy and the catalogue at
 * that moment, and compares the answers, so placements have to come before Field. The theory data
 * mixes tokens that count with ones that must not: the other side's, those in the wrong slot, or
 * those of the wrong kind. Destroyed tokens, in state Empty, are kept in several cases because the
 * questions treat them differently.
 */
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Tests.Database;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Battle;

/// <summary>
/// The force and presence questions a battle asks, answered by the field made of the stored daisy and the catalogue
/// read once: which kinds a side has, its strengths, its supports, the bombing pairs, the aircraft taken off.
/// </summary>
public class BattleFieldQuestionsTests
{
    private static BattleField Field(FixtureDatabase db) => new(db.Data.ReadDaisy(), db.Data.ReadCatalogue());

    /// <summary>
    /// The slot decides what an aircraft is: attack aircraft 160 is a bomber above and a fighter
    /// below, while bomber 150 counts above and as neither below. State does not matter here, so
    /// fighter 142 in state Empty is still present.
    /// </summary>
    public static TheoryData<string, Placement[], bool, bool> AirPresence => new()
    {
        // RKKA's bomber, fighter
        { "nothing", [], false, false },
        { "only the other side", [Up(1, 204), Down(1, 201), Up(2, 205)], false, false },
        { "fighter above", [Up(1, 140)], false, true },
        { "fighter below", [Down(3, 141)], false, true },
        { "attack aircraft above", [Up(1, 160)], true, false },
        { "attack aircraft below", [Down(1, 160)], false, true },
        { "bomber above", [Up(2, 150)], true, false },
        { "bomber below", [Down(2, 150)], false, false },
        { "artillery in the centre", [Down(0, 130)], false, false },
        { "destroyed infantry", [Down(0, 105, TokenState.Empty)], false, false },
        { "destroyed fighter", [Up(4, 142, TokenState.Empty)], false, true },
        { "side in the wrong case", [Down(0, 207), Up(0, 140)], false, true },
    };

    [Theory]
    [MemberData(nameof(AirPresence))]
    public void PresenceOfAirKinds(string situation, Placement[] placements, bool bomber, bool fighter)
    {
        using var db = FixtureDatabase.Create();
        db.Place(placements);
        var field = Field(db);

        // Both answers are compared as one tuple inside Assert.True so that a failure prints the
        // name of the situation.
        Assert.True((bomber, fighter) == (field.HasTokenDaisyBomber(Side.RKKA), field.HasTokenDaisyFighter(Side.RKKA)), situation);
    }

    /// <summary>
    /// Bombers add strength only to the full sum: 150 lifts 6 to 8 in the third row. A token in
    /// state Empty counts with its half strength, so 150 destroyed still gives 1. In the last row
    /// only 160 adds its 3, as the others are Germany's or ground tokens.
    /// </summary>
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
        var field = Field(db);

        Assert.Equal(narrow, field.GetAviaForceTokens(Side.RKKA, false).Sum(t => t.Strength));
        Assert.Equal(full, field.GetAviaForceTokens(Side.RKKA, true).Sum(t => t.Strength));
    }

    /// <summary>
    /// Artillery, aircraft in lower slots and ground tokens in upper slots add nothing. In the
    /// second row 311 at half strength gives 3 of the 7, and in the last one Germany's 201 is
    /// passed over, which leaves the 2 of the weakened 105.
    /// </summary>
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

        Assert.Equal(strength, Field(db).GetGroundForceTokens(Side.RKKA).Sum(t => t.Strength));
    }

    /// <summary>
    /// Artillery in the centre is no support, nor is artillery in an upper slot. State is not
    /// looked at, so 131 in state Empty still makes the second of the two.
    /// </summary>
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

        Assert.Equal(count, Field(db).DefenderSupportCount(Side.RKKA));
    }

    /// <summary>
    /// Tokens 999 and 0 show that a number without facts answers with zeros instead of failing. The
    /// half value is stored separately and is not always half of the full one: 209 falls from 2 to
    /// 0 and 208 from 3 to 1.
    /// </summary>
    [Theory]
    // token, bomb strength full and half, glory
    [InlineData(105, 0, 0, 2)]
    [InlineData(130, 4, 2, 3)]
    [InlineData(206, 4, 2, 3)]
    [InlineData(209, 2, 0, 2)]
    [InlineData(203, 0, 0, 0)]
    [InlineData(207, 0, 0, 1)]
    [InlineData(208, 3, 1, 1)]
    [InlineData(999, 0, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    public void BombStrengthAndGloryFromTheCatalogue(int token, int bomb, int halfBomb, int star)
    {
        using var db = FixtureDatabase.Create();
        var facts = Field(db).Facts(token);

        Assert.Equal((bomb, halfBomb, star), (facts.BombForce(false), facts.BombForce(true), facts.Star));
    }

    /// <summary>
    /// State Empty gives the half strength, not zero: 311 gives 6, 3 and 3, and 140 gives 3, 1 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(TokenState.Strong, 6)]
    [InlineData(TokenState.Half, 3)]
    [InlineData(TokenState.Empty, 3)]
    public void TokenForceFollowsTheStateOfItsOwnSlot(TokenState state, int force)
    {
        using var db = FixtureDatabase.Create();
        db.Place(Down(0, 311, state), Up(0, 204, TokenState.Half), Up(2, 140, state));
        var field = Field(db);

        Assert.Equal(force, field.GetTokenForce(0, true));
        // The upper 204 stays at half strength in all cases, so its 2 would change if the state of
        // the lower slot in the same hex were read by mistake.
        Assert.Equal(2, field.GetTokenForce(0, false));
        Assert.Equal(state == TokenState.Strong ? 3 : 1, field.GetTokenForce(2, false));
    }

    /// <summary>
    /// Only hex 0 is occupied, so asking for hex 1 must give 0 for either slot.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TokenForceOfAnEmptySlotIsZero(bool isDown)
    {
        using var db = FixtureDatabase.Create();
        db.Place(Down(0, 311));

        Assert.Equal(0, Field(db).GetTokenForce(1, isDown));
    }

    [Fact]
    public void AttackingGroundTokensAreTheSidesLivingManoeuvreTokensInLowerSlots()
    {
        using var db = FixtureDatabase.Create();
        db.Place(
            Down(1, 311), Down(2, 105, TokenState.Half), Down(3, 120, TokenState.Empty),
            Down(0, 130), Up(5, 106), Down(4, 201), Down(6, 141));

        // The expected order is 105 before 311 although 311 stands in the lower-numbered hex, so
        // the list does not follow the hexes. Left out are the destroyed 120, artillery 130, the
        // upper 106, Germany's 201 and the aircraft 141.
        Assert.Equal(
            [new AdvancingToken(105, "img105", TokenState.Half), new AdvancingToken(311, "img311", TokenState.Strong)],
            Field(db).GetAggressorGroundTokenList(Side.RKKA));
    }

    /// <summary>
    /// The choice here goes by the token's kind and not by its slot: attack aircraft 160 stands
    /// below, where it counts as a fighter for presence, yet it stays when only fighters are taken
    /// off.
    /// </summary>
    public static TheoryData<bool, int[], int[]> Deletions => new()
    {
        // isFighterOnly, tokens gone, tokens kept
        { true, [140, 141], [150, 160, 105, 204, 201, 206] },
        { false, [140, 141, 150, 160], [105, 204, 201, 206] },
    };

    [Theory]
    [MemberData(nameof(Deletions))]
    public void DeletingAirTokensTakesOnlyTheSidesChosenKinds(bool isFighterOnly, int[] gone, int[] kept)
    {
        using var db = FixtureDatabase.Create();
        db.Place(
            Up(1, 140, TokenState.Half), Down(1, 105),
            Up(2, 150), Down(3, 160), Down(4, 141, TokenState.Half),
            Up(5, 204), Down(5, 201), Down(6, 206));
        var field = Field(db);

        field.DeleteFromDaisy(Side.RKKA, isFighterOnly);

        // Tokens of both slots go into one set, so the checks below ask whether a token is left
        // anywhere, not in which hex.
        var standing = field.ToDaisy().Hexes.SelectMany(h => new[] { h.Up, h.Down }).ToHashSet();
        Assert.All(gone, token => Assert.False(standing.Contains(token), $"{token} still on the daisy"));
        Assert.All(kept, token => Assert.True(standing.Contains(token), $"{token} was taken off"));
        // Taking a token off clears its number but leaves the state of the slot, so the slots of
        // 140 and 141 still read Half.
        Assert.Equal(TokenState.Half, field.GetTokenState(1, false));
        Assert.Equal(TokenState.Half, field.GetTokenState(4, true));
    }

    /// <summary>
    /// The question is asked of hex 3, so the complete pair in hex 2 gives false. Sides are not
    /// compared, as 160 over its own side's 130 is a pair, and neither are states, as two tokens in
    /// state Empty still form one. An aircraft in the lower slot is no target.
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

        Assert.Equal(isPair, Field(db).GetBomberPairFromHex(3, out _, out _, out _, out _, out _));
    }

    [Fact]
    public void ABombingPairReportsBothTokensTheirStatesAndTheFortification()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(3, 201, true, FortTypes.Town, TokenState.Empty);
        // The bomber is placed second with FortTypes.None, and the Town given with the lower token
        // must survive that, because the fortification belongs to the hex's lower placement.
        db.Data.SetTokenSelected(3, 150, false, FortTypes.None, TokenState.Half);

        Assert.True(Field(db).GetBomberPairFromHex(3, out var bomber, out var bomberState, out var token, out var tokenState, out var fort));
        Assert.Equal((150, TokenState.Half, 201, TokenState.Empty, FortTypes.Town), (bomber, bomberState, token, tokenState, fort));
    }

    [Fact]
    public void WithoutAPairTheOutputsAreNeutral()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(3, 201, true, FortTypes.City, TokenState.Half);
        db.Data.SetTokenSelected(3, 140, false, FortTypes.None, TokenState.Half);

        Assert.False(Field(db).GetBomberPairFromHex(3, out var bomber, out var bomberState, out var token, out var tokenState, out var fort));
        // The stored City and Half states must not leak out when the answer is false. The neutral
        // states are Strong, so a caller has to look at the returned value before it uses the
        // outputs.
        Assert.Equal((-1, TokenState.Strong, -1, TokenState.Strong, FortTypes.None), (bomber, bomberState, token, tokenState, fort));
    }

    [Fact]
    public void OnlyTheCentreFortificationIsTheGoal()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(2, 123, true, FortTypes.Town, TokenState.Half);
        Assert.Equal(FortTypes.None, Field(db).GetFortGoal());

        // The Town in hex 2 is still stored, so City can only come from the centre. The field is
        // made again to take in the new placement.
        db.Data.SetTokenSelected(0, 201, true, FortTypes.City, TokenState.Strong);
        Assert.Equal(FortTypes.City, Field(db).GetFortGoal());
    }

    [Theory]
    [MemberData(nameof(DataDaisyTests.UnreadableStoredNames), MemberType = typeof(DataDaisyTests))]
    public void UnreadableStoredNamesGiveTheValueZero(string state, string fort)
    {
        // The update has no WHERE clause, so all hexes get the same pair, and hex 0 can serve both
        // for the goal and for the bombing pair.
        using var db = FixtureDatabase.Create($"UPDATE Daisy SET down = 105, down_state = {state}, up = 150, up_state = {state}, fort = {fort}");
        var field = Field(db);

        Assert.Equal(FortTypes.None, field.GetFortGoal());
        Assert.True(field.GetBomberPairFromHex(0, out _, out var bomberState, out _, out var tokenState, out var pairFort));
        // Unreadable states come out as Empty, unlike the Strong that stands for a missing pair.
        Assert.Equal((TokenState.Empty, TokenState.Empty, FortTypes.None), (bomberState, tokenState, pairFort));
    }
}
