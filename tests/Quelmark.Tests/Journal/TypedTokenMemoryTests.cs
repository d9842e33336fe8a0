using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Tests.Board;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Journal;

/// <summary>
/// A token typed that the journal knows: a weakened one comes in with half force marked as the journal's, which the
/// player may turn off; a destroyed one is told of and placed only on OK; each time, one line in the log.
/// </summary>
public sealed class TypedTokenMemoryTests : IDisposable
{
    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private TestScene Scene => player.Scene;

    /// <summary>A strike of 226 with a die of 6 on 101 in that state: it costs 101 one step.</summary>
    private void Strike101(TokenState state)
    {
        Scene.Place(Down(0, 101, state));
        Scene.Dice.Enqueue(6);
        Scene.Game.ArtBattle(226, false);
        Scene.StepUntilIdle();
        player.CloseReport();
    }

    private int LogLines(string line) => Scene.Log.Lines.Count(l => l == line);

    [Fact]
    public void AWeakenedTokenComesInWithHalfForceMarkedAsTheJournalsAndTheBattleFightsItSo()
    {
        Strike101(TokenState.Strong);
        var input = player.Input;

        player.Type(player.Hex(0).btnBig, "101");

        Assert.True(input.imgHalfForce.IsVisible);
        Assert.True(input.imgHalfFromJournal.IsVisible);
        Assert.Contains("По журналу фишка 101 ослаблена в бою № 1", input.lblCaption.Text);
        Assert.True(input.btnOk.Interactable);
        Assert.Equal(1, LogLines("Журнал: фишка 101 — ослаблена по бою № 1"));

        player.Tap(input.btnOk);
        Scene.Step(BoardPlayer.FadeFrames);
        Assert.Equal(["down0=101/Half"], Scene.Slots());
        Assert.True(player.Hex(0).imgBigHalf.IsVisible);
    }

    [Fact]
    public void ThePlayerTurnsTheJournalsHalfForceOffAndTheJournalKeepsTheTokenFull()
    {
        Strike101(TokenState.Strong);
        var input = player.Input;

        player.Type(player.Hex(0).btnBig, "101", []);
        player.Tap(input.btnHalfForce);
        Assert.False(input.imgHalfForce.IsVisible);
        Assert.False(input.imgHalfFromJournal.IsVisible);
        player.Tap(input.btnOk);
        Scene.Step(BoardPlayer.FadeFrames);
        Assert.Equal(["down0=101/Strong"], Scene.Slots());

        player.EnterBottom(1, 210);
        Scene.Dice.Enqueue(1);
        player.Tap(player.Main.btnBattle);
        Scene.StepUntilIdle();
        Assert.Equal(TokenState.Strong, Scene.Game.Journal.Remembered(101)!.State);
    }

    [Fact]
    public void AnEntryChangedAgainDropsTheJournalsHalfForceAndTypedAgainTakesItAgain()
    {
        Strike101(TokenState.Strong);
        var input = player.Input;

        player.Type(player.Hex(0).btnBig, "101");
        player.Tap(input.btnBackspace);
        Assert.False(input.imgHalfForce.IsVisible);
        Assert.False(input.imgHalfFromJournal.IsVisible);
        player.Tap(input.btnKeybords[2]);
        Assert.False(input.imgHalfForce.IsVisible, "102 is not known to the journal");
        player.Tap(input.btnBackspace);
        player.Tap(input.btnKeybords[1]);

        Assert.True(input.imgHalfFromJournal.IsVisible);
        Assert.Equal(2, LogLines("Журнал: фишка 101 — ослаблена по бою № 1"));
    }

    [Fact]
    public void ADestroyedTokenIsToldOfAndPlacedOnlyOnOk()
    {
        Strike101(TokenState.Half);
        var input = player.Input;
        var time = JournalWords.Time(Scene.Game.Journal.Remembered(101)!.Time);

        player.Type(player.Hex(0).btnBig, "101");

        Assert.Contains($"По журналу фишка 101 уничтожена в бою № 1, {time}.", input.lblCaption.Text);
        Assert.Contains("Поставить её всё же?", input.lblCaption.Text);
        Assert.False(input.imgHalfForce.IsVisible);
        Assert.False(input.imgHalfFromJournal.IsVisible);
        Assert.Equal(1, LogLines("Журнал: фишка 101 — уничтожена по бою № 1"));
        Assert.Empty(Scene.Slots());

        player.Tap(input.btnOk);
        Scene.Step(BoardPlayer.FadeFrames);
        Assert.Equal(["down0=101/Strong"], Scene.Slots());
    }

    [Fact]
    public void ATokenTheJournalKnowsFullIsTypedWithoutAWord()
    {
        Strike101(TokenState.Strong);
        Assert.True(Scene.Game.Journal.SetByHand(new TokenStanding(101, Side.RKKA, TokenState.Strong)));

        player.Type(player.Hex(0).btnBig, "101");

        Assert.False(player.Input.imgHalfForce.IsVisible);
        Assert.Equal("", player.Input.lblCaption.Text);
        Assert.DoesNotContain(Scene.Log.Lines, l => l.StartsWith("Журнал: фишка", StringComparison.Ordinal));
    }
}
