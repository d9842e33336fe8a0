/*
 * Plays two battles with fixed dice so that the journal holds one destroyed and one weakened
 * token, then opens the counters window from the main screen and compares tiles, roster and card
 * with the journal. Each die is queued just before the battle that uses it, and the scene is
 * stepped until idle after each action so that the interface catches up before the next one.
 */
using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Text;
using Quelmark.Windows;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Journal;

/// <summary>
/// The counters window in a campaign: its tiles dimmed or marked as the journal knows them, the roster of each side's
/// losses, and a state set by hand on a counter's card that the journal keeps and the window shows at once.
/// </summary>
public sealed class CampaignCountersTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    private WindowTokenInspector Inspector => scene.Scene.WinTokenInspector;

    private WindowTokenCard Card => scene.Scene.WinTokenCard;

    /// <summary>
    /// Battle 1: Germany's 210 and 211 attack RKKA's 101 at half strength, a die of 6 destroys it. Battle 2: a strike
    /// of 226 with a die of 6 costs RKKA's 102 a step.
    /// </summary>
    private void TwoLosses()
    {
        // At half strength 101 has a single step left, so the loss destroys it instead of
        // weakening it.
        scene.Place(Down(0, 101, TokenState.Half), Down(1, 210), Down(2, 211));
        scene.Dice.Enqueue(6);
        // Running through the sequence to its end is what plays the battle; the items themselves
        // are not needed.
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
        scene.Place(Down(0, 102));
        scene.Dice.Enqueue(6);
        scene.Game.ArtBattle(226, false);
        scene.StepUntilIdle();
        // The report window is closed before the tests go on to tap the button on the main screen.
        scene.Scene.WinResult.OnClickClose();
        scene.StepUntilIdle();
    }

    private void OpenInspector()
    {
        scene.Tap(scene.Scene.Main.btnInspector);
        scene.StepUntilIdle();
        Assert.True(Inspector.IsShown);
    }

    /// <summary>
    /// Strips the colour tags, so expectations contain only the words a player reads.
    /// </summary>
    private static string Plain(Quelmark.Toolkit.Widgets.Label label) => Markup.Parse(label.Text).Plain;

    [Fact]
    public void TilesShowTheCampaignsStatesAndTheRosterListsEachSidesLossesWithTheirBattles()
    {
        TwoLosses();
        // Battle times are not fixed in the test, so they are read from the journal and formatted
        // with its own wording helper.
        var times = Enumerable.Range(1, 2).Select(n => JournalWords.Time(scene.Game.Journal.Read(1, n)!.Time)).ToList();

        OpenInspector();

        // Three cases are told apart by two signs: destroyed is tinted without the half mark,
        // weakened is untinted with it, and 210, which fought without loss, has neither.
        Assert.Equal((TokenInInspector.DestroyedTint, false), (Inspector.Tiles[101].image.Tint, Inspector.Tiles[101].imgHalf.IsVisible));
        Assert.Equal((Quelmark.Toolkit.Graphics.Rgba.White, true), (Inspector.Tiles[102].image.Tint, Inspector.Tiles[102].imgHalf.IsVisible));
        Assert.Equal((Quelmark.Toolkit.Graphics.Rgba.White, false), (Inspector.Tiles[210].image.Tint, Inspector.Tiles[210].imgHalf.IsVisible));
        Assert.False(Inspector.roster.IsVisible);

        scene.Tap(Inspector.btnRoster);
        scene.Step(2);

        Assert.True(Inspector.roster.IsVisible);
        Assert.False(Inspector.scrTokens.IsVisible);
        Assert.Equal($"101 — уничтожена в бою № 1, {times[0]}\n102 — ослаблена в бою № 2, {times[1]}", Plain(Inspector.roster.txtRKKA));
        Assert.Equal("Потерь в этой кампании нет.", Plain(Inspector.roster.txtGermany));
    }

    [Fact]
    public void AStateSetByHandOnTheCardIsKeptAndShownAtOnce()
    {
        TwoLosses();
        OpenInspector();
        scene.Tap(Inspector.Tiles[101].button);
        scene.StepUntilIdle();
        Assert.True(Card.IsShown);
        Assert.StartsWith("В нынешней кампании: уничтожена после боя № 1", Plain(Card.txtState));
        // The button of the state the token is already in is disabled. After the tap below that is
        // the full-strength button.
        Assert.False(Card.btnStates[TokenState.Empty].Interactable);

        scene.Tap(Card.btnStates[TokenState.Strong]);

        var memory = scene.Game.Journal.Remembered(101)!;
        // An entry made by hand carries no battle number, and it replaces the result of battle 1
        // as what is remembered.
        Assert.Equal((TokenState.Strong, null), (memory.State, memory.Battle));
        Assert.StartsWith("В нынешней кампании: полная сила задано вручную", Plain(Card.txtState));
        Assert.False(Card.btnStates[TokenState.Strong].Interactable);
        Assert.Equal(Quelmark.Toolkit.Graphics.Rgba.White, Inspector.Tiles[101].image.Tint);
        // The roster's text is updated too, although the roster has not been opened in this test.
        Assert.DoesNotContain("101", Plain(Inspector.roster.txtRKKA));
        Assert.Contains("Журнал: фишка 101 — полная сила, задано вручную", scene.Log.Lines);
        // Counts rows in the journal's own file, which shows that the entry was stored, and stored
        // once.
        Assert.Equal(1L, SqliteFixture.Scalar(scene.Game.Journal.Path, "SELECT COUNT(*) FROM standings WHERE battle IS NULL AND token = 101"));
    }

    [Fact]
    public void ANoticeAfterACardShowsOnlyTheNotice()
    {
        TwoLosses();
        OpenInspector();
        scene.Tap(Inspector.Tiles[101].button);
        scene.StepUntilIdle();
        scene.Stage.PressKey(Quelmark.Toolkit.Widgets.Key.Escape);
        scene.StepUntilIdle();

        scene.Scene.WinInfo.OpenOnTop("Журнал боёв не ведётся.");
        scene.StepUntilIdle();

        // The card was closed with Escape, and opening a notice on top must not bring it back.
        Assert.False(Card.IsShown);
        Assert.Equal("Журнал боёв не ведётся.", scene.Scene.WinInfo.outputText.Text);
    }
}
