using Quelmark.Common;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;
using static Quelmark.Tests.Database.Placement;
using static Quelmark.Tests.Support.DaisyFixture;

namespace Quelmark.Tests.HeadlessWindows;

/// <summary>A report the player does not want to wait for: hurried by a tap, the space bar or Enter, and closed by Enter once whole.</summary>
public sealed class ReportHurryTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    private WindowResult Report => scene.Scene.WinResult;

    /// <summary>
    /// A battle with every kind of piece: an air battle, a bombing, pictograms of the losses, the grid of attackers and
    /// each phase's figures. RKKA defends 101 against Germany's 201 and 202, with RKKA aircraft over both.
    /// </summary>
    private static void Fight(TestScene on)
    {
        on.Place(Down(0, 101), Down(1, 201), Up(1, 132, TokenState.Half), Down(2, 238), Down(3, 202), Up(3, 135));
        on.Dice.Enqueue(1, 4, 6);
        on.Scene.Audio.PlaySoundEvent(SoundEvents.TextPrint);
        foreach (var _ in on.Game.Battle())
        {
        }
    }

    /// <summary>The same battle's report typed to its end, details shown, on a scene of its own.</summary>
    private static List<string> TypedToItsEnd()
    {
        using var other = new TestScene();
        Fight(other);
        other.StepUntilIdle();
        other.Tap(other.Scene.WinResult.btnDetails);
        return ReportTranscript.Read(other.Scene.WinResult);
    }

    [Theory]
    [InlineData("tap on the text")]
    [InlineData("tap beside the window")]
    [InlineData("space")]
    [InlineData("enter")]
    public void WhileTheReportTypesATapTheSpaceBarOrEnterShowsItWholeAndStopsTheTypingSound(string how)
    {
        Fight(scene);
        scene.StepUntil(() => Report.IsTyping, "the report typing");
        scene.Step(5);
        Assert.True(Report.IsTyping);
        Assert.True(scene.Scene.Audio.EffectChannel.IsPlaying);

        Hurry(how);

        Assert.False(Report.IsTyping);
        Assert.False(scene.Scene.Audio.EffectChannel.IsPlaying);
        Assert.True(Report.IsShown);
        scene.Tap(Report.btnDetails);
        Assert.Equal(TypedToItsEnd(), ReportTranscript.Read(Report));
        // Nothing is left to type in the frames after.
        var whole = ReportTranscript.Read(Report);
        scene.Step(30);
        Assert.Equal(whole, ReportTranscript.Read(Report));
    }

    /// <summary>
    /// The report opens in the battle's frame but types only once the journal has the battle: a hurry in those frames
    /// is not lost, and Enter then does not close a report the player has not read.
    /// </summary>
    [Theory]
    [InlineData("tap on the text")]
    [InlineData("tap beside the window")]
    [InlineData("space")]
    [InlineData("enter")]
    public void HurriedBeforeItTypesWhileTheBattleIsKeptTheReportComesWholeAndStaysOpen(string how)
    {
        Fight(scene);
        Assert.True(Report.IsShown);
        Assert.Empty(ReportTranscript.Read(Report));

        Hurry(how);
        scene.StepUntil(() => ReportTranscript.Read(Report).Count > 0, "the report released once the battle is kept");

        Assert.False(Report.IsTyping);
        Assert.True(Report.IsShown);
        Assert.Single(scene.Log.Lines, line => line == "Отчёт показан целиком");
        scene.Tap(Report.btnDetails);
        Assert.Equal(TypedToItsEnd(), ReportTranscript.Read(Report));
    }

    [Fact]
    public void OnceWholeEnterClosesTheReportButAButtonPickedByTabIsPressedInstead()
    {
        Fight(scene);
        scene.StepUntil(() => Report.IsTyping, "the report typing");
        scene.Step(5);
        scene.Stage.PressKey(Key.Enter);
        Assert.True(Report.IsShown);

        for (var i = 0; i < 20 && scene.Stage.KeyFocused != Report.btnDetails; i++)
            scene.Stage.MoveKeyFocus(backwards: false);
        Assert.Equal(Report.btnDetails, scene.Stage.KeyFocused);
        scene.Stage.PressKey(Key.Enter);
        Assert.True(Report.imgDetails.IsVisible);
        Assert.True(Report.IsShown);

        scene.Tap(Report.btnDetails);
        scene.Stage.PressKey(Key.Enter);
        scene.Step(BoardPlayerFrames);
        Assert.False(Report.IsShown);
    }

    [Fact]
    public void TheDetailsToggleShowsItsTickExactlyWhileTheDetailsAreOn()
    {
        Fight(scene);
        scene.StepUntilIdle();
        Assert.False(Report.imgDetails.IsVisible);
        scene.Tap(Report.btnDetails);
        Assert.True(Report.imgDetails.IsVisible);
        Assert.Contains(Report.detailLines, line => line.IsVisible);
        scene.Tap(Report.btnDetails);
        Assert.False(Report.imgDetails.IsVisible);
        Assert.DoesNotContain(Report.detailLines, line => line.IsVisible);
    }

    [Fact]
    public void AReportReopenedFromTheJournalIsWholeAtOnceWithoutTheTypingSound()
    {
        Fight(scene);
        scene.StepUntilIdle();
        scene.Tap(Report.btnDetails);
        var typed = ReportTranscript.Read(Report);
        var journal = scene.Game.Journal;
        scene.StepUntil(() => journal.Summary() is { } kept && journal.Read(kept.Campaign.Id, 1) is not null, "the battle kept in the journal");
        var record = journal.Read(journal.Summary()!.Campaign.Id, 1)!;

        Report.Replay(record);

        Assert.Equal(typed, ReportTranscript.Read(Report));
        Assert.False(Report.IsTyping);
        Assert.False(scene.Scene.Audio.EffectChannel.IsPlaying);
    }

    private const int BoardPlayerFrames = 6;

    private void Hurry(string how)
    {
        switch (how)
        {
            case "tap on the text":
                scene.TapAt(ReportTranscript.Find(Report.Body, "scrReport").ScreenBounds.Center);
                break;
            case "tap beside the window":
                scene.TapAt(new System.Numerics.Vector2(100, 100));
                break;
            case "space":
                scene.Stage.TypeCharacter(' ');
                break;
            case "enter":
                scene.Stage.PressKey(Key.Enter);
                break;
        }
    }
}
