/*
 * Fights battles in a live TestScene and checks that what the journal hands back matches them,
 * down to the report typed again from the stored record. A test places tokens and queues dice,
 * runs the battle through Fight or ArtBattle, lets the scene go idle and only then reads the
 * record by campaign and number. The wait matters because the journal is written off the frame,
 * and the report types only once that write has ended. The live report has to be captured before
 * Replay, which refills the same window.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Journal;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Journal;

public class JournalRoundTripTests : IDisposable
{
    /// <summary>
    /// Enums are spelled by name. FormerJournalTests compares text made with these options to a
    /// recorded fixture, so changing them breaks that comparison too.
    /// </summary>
    private static readonly JsonSerializerOptions Canonical = new() { Converters = { new JsonStringEnumConverter() } };

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so battles are numbered from 1 in
    /// each.
    /// </summary>
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>The record as text with every list spelled out, so two records compare by content.</summary>
    public static string Spelled(BattleRecord record) => JsonSerializer.Serialize(record, Canonical);

    /// <summary>What <paramref name="read"/> finds while the report's details are chosen; the choice is undone after.</summary>
    private List<string> WithDetails(Func<List<string>> read)
    {
        // The button is a toggle: the first click shows the details only if they were off, and the
        // second restores that state for the next reading.
        var report = scene.Scene.WinResult;
        report.btnDetails.PerformClick();
        var seen = read();
        report.btnDetails.PerformClick();
        return seen;
    }

    private void Fight()
    {
        // The battle advances as its steps are enumerated, so the empty loop is what fights it.
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
    }

    /// <summary>
    /// RKKA defends 101 against Germany's 201 and 202 with an artillery support each; fighters and a bomber meet over
    /// the daisy. Air die 1, bombing die 4, ground die 6: every phase costs a step, and Germany earns 4 points.
    /// </summary>
    [Fact]
    public void AFullBattleReadsBackAsItWasFoughtAndItsReportTypesAgainTheSame()
    {
        scene.Place(Down(0, 101), Down(1, 201), Up(1, 132, TokenState.Half), Down(2, 238), Down(3, 202), Up(3, 135));
        scene.Game.ArtSupportToken2 = 226;
        scene.Game.AviaSupportToken = 133;
        // Dice are taken in phase order: 1 for the air, 4 for the bombing, 6 for the ground, as
        // the throws checked below confirm.
        scene.Dice.Enqueue(1, 4, 6);
        scene.Clock.Advance(TimeSpan.FromMinutes(41));
        Fight();
        // Taken from the window while it still shows the live battle; these are the values the
        // stored record and its replay are measured against.
        var typed = ReportTranscript.Read(scene.Scene.WinResult);
        var detailed = WithDetails(() => ReportTranscript.Read(scene.Scene.WinResult));
        var figures = JsonSerializer.Serialize(scene.Scene.WinResult.Figures, Canonical);
        var narration = JsonSerializer.Serialize(scene.Scene.WinResult.Narration, Canonical);

        var record = scene.Game.Journal.Read(CurrentCampaign(), 1);

        Assert.NotNull(record);
        Assert.Equal(TestScene.StartTime.AddMinutes(41), record.Time);
        Assert.Equal((BattleKind.Battle, Weather.Cloudy, Side.Germany, Side.RKKA), (record.Kind, record.Weather, record.Aggressor, record.Defender));
        Assert.Equal(
        [
            new SetUpSlot(0, true, 101, Side.RKKA, TokenState.Strong, FortTypes.None),
            new SetUpSlot(1, true, 201, Side.Germany, TokenState.Strong, FortTypes.None),
            new SetUpSlot(1, false, 132, Side.RKKA, TokenState.Half, FortTypes.None),
            new SetUpSlot(2, true, 238, Side.Germany, TokenState.Strong, FortTypes.None),
            new SetUpSlot(3, true, 202, Side.Germany, TokenState.Strong, FortTypes.None),
            new SetUpSlot(3, false, 135, Side.RKKA, TokenState.Strong, FortTypes.None),
        ], record.SetUp);
        Assert.Equal([new SupportSlot(SupportKind.Art, 2, 226, Side.Germany), new SupportSlot(SupportKind.Avia, 1, 133, Side.RKKA)], record.Supports);
        // Losses stand in the order of the phases that caused them. The last flag is true only for
        // 101, the one token that retreats.
        Assert.Equal(
        [
            new StateChange(132, Side.RKKA, TokenState.Half, TokenState.Empty, false),
            new StateChange(202, Side.Germany, TokenState.Strong, TokenState.Half, false),
            new StateChange(101, Side.RKKA, TokenState.Strong, TokenState.Half, true),
        ], record.Changes);
        Assert.Equal(
        [
            (BattlePhase.Air, Side.RKKA, 1, 0),
            (BattlePhase.Bombing, Side.RKKA, 4, 3),
            (BattlePhase.Ground, Side.Germany, 6, 4),
        ], record.Throws.Select(t => (t.Phase, t.Side, t.Die, t.Result)));
        // Compared as JSON, so that nested figures match by content and not by reference.
        Assert.Equal(figures, JsonSerializer.Serialize(record.Throws.Select(t => t.Figures), Canonical));
        Assert.Equal((0, 4), (record.GloryRKKA, record.GloryGermany));
        Assert.Equal(narration, JsonSerializer.Serialize(record.Report, Canonical));
        Assert.Contains(record.Report, p => p.Grid is [{ Id: 201 }, { Id: 202 }]);
        // Attackers follow their slots 1, 2, 3; the supporting 226 is not among them.
        Assert.Equal([201, 238, 202], record.Attackers);
        Assert.Equal((101, "понесла потери и отступает"), (record.Target, record.Outcome));

        scene.Scene.WinResult.Replay(record);
        scene.StepUntilIdle();
        Assert.Equal(typed, ReportTranscript.Read(scene.Scene.WinResult));
        Assert.Equal(detailed, WithDetails(() => ReportTranscript.Read(scene.Scene.WinResult)));
        Assert.Equal(typed.Count + 3, detailed.Count);
        Assert.Contains(detailed, line => line.StartsWith("Наземный бой. ", StringComparison.Ordinal));
        // 202 was set up at full strength but lost a step to the bombing, so it adds 3 as
        // weakened: 5 + 3 = 8. The stored figures must therefore hold the strength at the moment
        // of the throw, not that of the set-up.
        Assert.Contains(detailed, line => line.StartsWith("Наземный бой. Вермахт: 201 (полная сила) 5 + 202 (ослаблена) 3 = 8.", StringComparison.Ordinal));
        // A second read must equal the record just replayed, so replaying changed neither the
        // object nor what the journal holds.
        Assert.Equal(Spelled(record), Spelled(scene.Game.Journal.Read(CurrentCampaign(), 1)!));
    }

    [Fact]
    public void AStrikeIsKeptWithItsArtilleryAndTheGloryOfTheSideThatFired()
    {
        // 101 at half strength is destroyed by a full strike of 226 with a die of 6
        scene.Place(Down(0, 101, TokenState.Half));
        scene.Dice.Enqueue(6);
        scene.Game.ArtBattle(226, false);
        scene.StepUntilIdle();

        var record = scene.Game.Journal.Read(CurrentCampaign(), 1)!;

        Assert.Equal((BattleKind.Strike, 226, 101, "уничтожена"), (record.Kind, record.Striker, record.Target, record.Outcome));
        // In a strike the firing artillery is itself the only attacker, whereas in a battle it is
        // listed under the supports.
        Assert.Equal([226], record.Attackers);
        Assert.True(record.GloryGermany > 0);
        Assert.Equal(0, record.GloryRKKA);
        Assert.Equal([new StateChange(101, Side.RKKA, TokenState.Half, TokenState.Empty, false)], record.Changes);
    }

    [Fact]
    public void BattlesAreNumberedInTheirCampaignAndListedNewestFirst()
    {
        for (var i = 0; i < 3; i++)
        {
            // The attacker differs each time (201, 202, 203), so the order of the lines can be
            // checked by token as well as by number. No die is queued, as the outcome is not
            // examined.
            scene.Place(Down(0, 101), Down(1, 201 + i));
            Fight();
        }

        var lines = scene.Game.Journal.Lines(CurrentCampaign(), 1, 3);

        Assert.Equal([3, 2, 1], lines.Select(l => l.Number));
        Assert.Equal([203, 202, 201], lines.Select(l => l.Attacker));
        Assert.All(lines, l => Assert.Equal(101, l.Target));
        Assert.Equal(3, scene.Game.Journal.Summary()!.Campaign.Battles);
    }

    private int CurrentCampaign()
    {
        var summary = scene.Game.Journal.Summary();
        // Summary gives null when the journal cannot be read; the log lines then serve as the
        // failure message, since the journal reports its reason there.
        Assert.True(summary is not null, string.Join("\n", scene.Log.Lines));
        return summary.Campaign.Id;
    }
}
