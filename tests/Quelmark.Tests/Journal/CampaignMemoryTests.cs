using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Journal;

/// <summary>
/// The journal as the campaign's memory: the state each battle left its tokens in, what a battle taken back and a
/// state set by hand do to it, and what a strike's artillery and a new campaign remember.
/// </summary>
public sealed class CampaignMemoryTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    private BattleJournal Journal => scene.Game.Journal;

    private void Fight()
    {
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
    }

    /// <summary>Germany's 210 and 211 attack RKKA's 101 at half strength; a die of 6 destroys it and earns Germany its glory.</summary>
    private void GermanyDestroys101()
    {
        scene.Place(Down(0, 101, TokenState.Half), Down(1, 210), Down(2, 211));
        scene.Dice.Enqueue(6);
        Fight();
    }

    /// <summary>RKKA's 113 and 114 attack Germany's 210; a die of 6 destroys it.</summary>
    private void RkkaDestroys210()
    {
        scene.Place(Down(0, 210), Down(1, 113), Down(2, 114));
        scene.Dice.Enqueue(6);
        Fight();
    }

    private (TokenState State, int? Battle)? Known(int token) =>
        Journal.Remembered(token) is { } memory ? (memory.State, memory.Battle) : null;

    [Fact]
    public void EveryTokenOfABattleIsRememberedInTheStateTheBattleLeftIt()
    {
        // The battle of the round trip: air die 1, bombing die 4, ground die 6; 132 falls, 202 and 101 lose a step.
        scene.Place(Down(0, 101), Down(1, 201), Up(1, 132, TokenState.Half), Down(2, 238), Down(3, 202), Up(3, 135));
        scene.Game.ArtSupportToken2 = 226;
        scene.Game.AviaSupportToken = 133;
        scene.Dice.Enqueue(1, 4, 6);
        Fight();

        var memories = Journal.Memories();

        Assert.Equal(
            new Dictionary<int, TokenState>
            {
                [101] = TokenState.Half, [201] = TokenState.Strong, [132] = TokenState.Empty, [238] = TokenState.Strong,
                [202] = TokenState.Half, [135] = TokenState.Strong, [226] = TokenState.Strong, [133] = TokenState.Strong,
            },
            memories.ToDictionary(m => m.Key, m => m.Value.State));
        Assert.All(memories.Values, m => Assert.Equal(1, m.Battle));
        Assert.Equal(Side.Germany, memories[202].Side);
        Assert.Equal(memories[132], Journal.Remembered(132));
        Assert.Null(Journal.Remembered(110));
    }

    [Fact]
    public void ATokenPlacedAgainFightsAndStandsInTheStateThePlayersChose()
    {
        GermanyDestroys101();
        Assert.Equal((TokenState.Empty, 1), Known(101));

        // Placed all the same at full strength, 101 holds (a die of 1) and stands full after battle 2.
        scene.Place(Down(0, 101), Down(1, 210));
        scene.Dice.Enqueue(1);
        Fight();

        Assert.Equal((TokenState.Strong, 2), Known(101));
    }

    [Fact]
    public void ABattleTakenBackLeavesTheSumsAndTheStatesAndComesBackWhenRestored()
    {
        GermanyDestroys101();
        RkkaDestroys210();
        var before = Journal.Summary()!;
        Assert.True(before.Campaign.GloryRKKA > 0 && before.Campaign.GloryGermany > 0);
        Assert.Equal((1, 1), (before.DiceRKKA.Count, before.DiceGermany.Count));
        var campaign = before.Campaign.Id;

        Assert.True(Journal.SetCancelled(campaign, 2, true));

        var between = Journal.Summary()!;
        Assert.Equal((2, 0, before.Campaign.GloryGermany), (between.Campaign.Battles, between.Campaign.GloryRKKA, between.Campaign.GloryGermany));
        Assert.Equal((0, 1), (between.DiceRKKA.Count, between.DiceGermany.Count));
        // 210 fought in battle 1 too, at full strength, and is remembered so once battle 2 is taken back.
        Assert.Equal((TokenState.Strong, 1), Known(210));
        Assert.Null(Known(113));
        Assert.Equal([true, false], Journal.Lines(campaign, 1, 2).Select(l => l.IsCancelled));

        using (var reopened = new BattleJournal(Journal.Path, scene.Log, scene.Clock))
            Assert.Equal(between.Campaign, reopened.Summary()!.Campaign);

        Assert.True(Journal.SetCancelled(campaign, 2, false));

        var after = Journal.Summary()!;
        Assert.Equal(before.Campaign, after.Campaign);
        Assert.Equal((1, 1), (after.DiceRKKA.Count, after.DiceGermany.Count));
        Assert.Equal((TokenState.Empty, 2), Known(210));
        Assert.All(Journal.Lines(campaign, 1, 2), l => Assert.False(l.IsCancelled));
    }

    [Fact]
    public void AStateSetByHandIsAnEntryOfItsOwnUntilALaterBattle()
    {
        GermanyDestroys101();

        Assert.True(Journal.SetByHand(new TokenStanding(101, Side.RKKA, TokenState.Strong)));

        var memory = Journal.Remembered(101)!;
        Assert.Equal((TokenState.Strong, null), (memory.State, memory.Battle));
        Assert.Equal("Журнал: фишка 101 — полная сила по записи от " + JournalWords.Time(memory.Time), memory.LogLine);
        // Taking back the battle before the entry leaves the entry as it is.
        Assert.True(Journal.SetCancelled(Journal.Summary()!.Campaign.Id, 1, true));
        Assert.Equal((TokenState.Strong, null), Known(101));

        scene.Place(Down(0, 101, TokenState.Half), Down(1, 210));
        scene.Dice.Enqueue(1);
        Fight();
        Assert.Equal((TokenState.Half, 2), Known(101));
    }

    [Theory]
    [InlineData(false, TokenState.Strong)]
    [InlineData(true, TokenState.Half)]
    public void AStrikesArtilleryIsRememberedInTheStateItFiredIn(bool isHalfForce, TokenState state)
    {
        scene.Place(Down(0, 101));
        scene.Dice.Enqueue(1);
        scene.Game.ArtBattle(226, isHalfForce);
        scene.StepUntilIdle();

        Assert.Equal((state, 1), Known(226));
        Assert.Equal((TokenState.Strong, 1), Known(101));
    }

    [Fact]
    public void ANewCampaignRemembersNothingOfTheOneBefore()
    {
        GermanyDestroys101();
        Assert.True(Journal.StartCampaign());

        Assert.Null(Journal.Remembered(101));
        Assert.Empty(Journal.Memories());
    }
}
