/*
 * Checks which slots a random loss may fall on, for aircraft and for ground tokens. Where several
 * slots qualify, a test draws 60 times, collects the distinct results and compares them with the
 * full list of candidates, so both a missing and an unexpected slot fail it. The remaining tests
 * cover a single candidate or none, where the answer is certain.
 */
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Tests.Database;
using Quelmark.Toolkit.Platform;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Battle;

/// <summary>The random losses of a battle, picked on the field made of the stored daisy and the catalogue read once.</summary>
public class BattleFieldTests
{
    private static readonly RandomChance Chance = new(new SystemRandom());

    private static BattleField Field(FixtureDatabase db) => new(db.Data.ReadDaisy(), db.Data.ReadCatalogue());

    [Theory]
    [InlineData(false, "1/0 2/0 3/0 4/1 5/1 6/1")]
    [InlineData(true, "1/0 4/1 5/1")]
    public void RandomAirLossChoosesAmongTheSidesQualifyingSlots(bool isFighterOnly, string candidates)
    {
        // Two more RKKA aircraft are added so that a bomber and an attack aircraft can also stand
        // in lower slots, beside 150 and 160 above.
        using var db = FixtureDatabase.Create("""
            INSERT INTO Tokens VALUES
                (151, 'RKKA', 'B', 2, 1, 3, 1, 2, 'img151', ''),
                (161, 'RKKA', 'S', 2, 1, 2, 1, 2, 'img161', '')
            """);
        db.Place(
            Up(1, 140), Down(1, 105), Up(2, 160, TokenState.Empty), Up(3, 150),
            Down(4, 161), Down(5, 142), Down(6, 151), Up(0, 204), Down(0, 201));

        // With six equally likely slots, the chance that 60 draws miss a given one is (5/6)^60,
        // about 0.00002.
        var drawn = Enumerable.Range(0, 60).Select(_ => Field(db).GetRandomAviaToken(Side.RKKA, isFighterOnly, Chance))
            .Select(r => $"{r!.Value.Hex}/{(r.Value.IsDown ? 1 : 0)}").ToHashSet();

        Assert.Equal(candidates.Split(' ').Order(), drawn.Order());
    }

    [Fact]
    public void RandomFighterLossHasNoCandidateWhenTheSideOnlyBombs()
    {
        using var db = FixtureDatabase.Create();
        db.Place(Up(1, 150), Up(2, 160), Down(3, 105), Up(4, 204));

        Assert.Null(Field(db).GetRandomAviaToken(Side.RKKA, true, Chance));
        // Germany's 204 is the only candidate, so this result does not depend on chance.
        Assert.Equal((4, false), Field(db).GetRandomAviaToken(Side.Germany, false, Chance));
    }

    [Fact]
    public void RandomGroundLossChoosesAmongLowerGroundTokensStillStanding()
    {
        using var db = FixtureDatabase.Create();
        db.Place(Down(0, 130), Down(3, 105, TokenState.Empty), Down(2, 311, TokenState.Half), Up(4, 106), Down(5, 140), Down(6, 201));

        var drawn = Enumerable.Range(0, 60).Select(_ => Field(db).GetRandomGroundToken(Side.RKKA, Chance)).ToHashSet();

        // Artillery in the centre and a weakened token qualify, but 105 in state Empty does not,
        // whereas a destroyed aircraft can still be drawn as an air loss.
        Assert.Equal([0, 2], drawn.Order());
    }

    [Fact]
    public void RandomGroundLossWithoutGroundTokensIsZero()
    {
        using var db = FixtureDatabase.Create();
        db.Place(Up(3, 140), Down(2, 201));

        // No candidate gives 0, which is also the number of the centre hex, while the air loss
        // answers null.
        Assert.Equal(0, Field(db).GetRandomGroundToken(Side.RKKA, Chance));
    }
}
