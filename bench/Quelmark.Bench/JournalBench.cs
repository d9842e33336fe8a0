using System.Diagnostics;
using Quelmark.Scene;

namespace Quelmark.Bench;

/// <summary>
/// The journal of a long campaign, headless: the real scene on the app's packaged files, one battle fought on a full
/// daisy and copied until the campaign has <see cref="Battles"/>, then the journal window opened again and again, each
/// time on a journal opened afresh as at a start. Timed on the wall clock from the tap on the board's button to the end
/// of the frame that lays the window out with its first rows; the file's size is divided by the battles it keeps. Then
/// the look-up of a token's state in the campaign, as each token typed asks it, for every catalogue token in turn, with
/// the campaign's last battle taken back so that the look-up passes over it.
/// </summary>
public static class JournalBench
{
    public const int Battles = 10_000;
    private const int Runs = 21;
    private const double GoalMilliseconds = 100;
    private const double LookUpGoalMilliseconds = 1;
    private const int LookUpRounds = 20;
    private const float FrameSeconds = 1f / 60f;

    public static IReadOnlyList<ResultRow> Measure()
    {
        using var headless = new HeadlessScene();
        var scene = headless.Scene;
        var log = headless.Log;
        var journal = scene.Game.Journal;
        FillCampaign(scene);

        var times = new List<double>(Runs);
        for (var run = 0; run < Runs; run++)
        {
            journal.Dispose();
            var clock = Stopwatch.StartNew();
            FullDaisy.Tap(scene, scene.Main.btnJournal);
            scene.Loop.Step(FrameSeconds);
            times.Add(clock.Elapsed.TotalMilliseconds);
            if (scene.WinJournal.battleRows.Count != Battles || !scene.WinJournal.battleRows.rows[0].IsVisible)
                throw new InvalidOperationException("The journal window did not show the campaign:\n" + string.Join("\n", log.Lines));
            FullDaisy.Tap(scene, scene.WinJournal.btnClose);
            while (scene.Loop.Scheduler.IsBusy)
                scene.Loop.Step(FrameSeconds);
        }
        var perBattle = new FileInfo(journal.Path).Length / (double)Battles;
        var median = Samples.Median(times);
        var worst = times.Max();
        var window = new ResultRow($"Journal window opened on a campaign of {Battles:N0} battles, {Runs} times, wall clock",
            $"median {median:0.0} ms, slowest {worst:0.0} ms; file {perBattle / 1024:0.0} KiB a battle", "—",
            $"{median / GoalMilliseconds:0.00}× / {worst / GoalMilliseconds:0.00}× the goal", $"< {GoalMilliseconds:0} ms", worst < GoalMilliseconds);
        return [window, MeasureLookUp(scene)];
    }

    /// <summary>Every catalogue token's state looked up again and again, each look-up timed on its own.</summary>
    private static ResultRow MeasureLookUp(QuelmarkScene scene)
    {
        var journal = scene.Game.Journal;
        var campaign = journal.Summary()!.Campaign.Id;
        if (!journal.SetCancelled(campaign, Battles, true))
            throw new InvalidOperationException("The campaign's last battle could not be taken back.");
        var tokens = scene.Game.GetAllTokensInfo().Select(t => t.Id).ToList();
        var known = tokens.Count(t => journal.Remembered(t) is not null);
        if (known == 0)
            throw new InvalidOperationException("The journal knows no token of the campaign.");
        var times = new List<double>(tokens.Count * LookUpRounds);
        for (var round = 0; round < LookUpRounds; round++)
        {
            foreach (var token in tokens)
            {
                var clock = Stopwatch.StartNew();
                journal.Remembered(token);
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        journal.SetCancelled(campaign, Battles, false);
        var median = Samples.Median(times);
        var worst = times.Max();
        return new ResultRow($"A token's campaign state looked up as it is typed, {Battles:N0} battles, {times.Count} look-ups of {tokens.Count} tokens ({known} known), wall clock",
            $"median {median * 1000:0} µs, 99th percentile {Samples.Percentile(times, 99) * 1000:0} µs, slowest {worst * 1000:0} µs", "—",
            $"{worst / LookUpGoalMilliseconds:0.00}× the goal at the slowest", $"< {LookUpGoalMilliseconds:0} ms", worst < LookUpGoalMilliseconds);
    }

    /// <summary>
    /// The same long campaign written out from the journal window: the longest frame while the export is written (on
    /// the wall clock), how long it takes whole, and how much the resident memory rose over its start at most.
    /// </summary>
    public static ResultRow MeasureExport()
    {
        using var headless = new HeadlessScene();
        var scene = headless.Scene;
        FillCampaign(scene);
        FullDaisy.Tap(scene, scene.Main.btnJournal);
        while (scene.Loop.Scheduler.IsBusy)
            scene.Loop.Step(FrameSeconds);

        var window = scene.WinJournal;
        var pid = Environment.ProcessId;
        var before = ProcFiles.ResidentBytes(pid);
        var peak = before;
        var longest = 0.0;
        var whole = Stopwatch.StartNew();
        var frame = Stopwatch.StartNew();
        FullDaisy.Tap(scene, window.btnExport);
        longest = frame.Elapsed.TotalMilliseconds;
        while (window.IsExporting)
        {
            frame.Restart();
            scene.Loop.Step(FrameSeconds);
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
            peak = Math.Max(peak, ProcFiles.ResidentBytes(pid));
        }
        var seconds = whole.Elapsed.TotalSeconds;
        if (!window.txtExport.Text.Contains("записана", StringComparison.Ordinal))
            throw new InvalidOperationException("The export was not written: " + window.txtExport.Text + "\n" + string.Join("\n", headless.Log.Lines));
        var (csv, _) = Quelmark.Journal.JournalExport.PathsOf(scene.Game.Journal.Summary()!.Campaign.Id, headless.DataFolder);
        if (File.ReadLines(csv).Count() != Battles + 1)
            throw new InvalidOperationException($"The export has {File.ReadLines(csv).Count() - 1} battles, not {Battles}.");
        var rise = (peak - before) / 1024.0 / 1024.0;
        return new ResultRow($"Export of a campaign of {Battles:N0} battles from the journal window, wall clock",
            $"longest frame {longest:0.0} ms, whole export {seconds:0.0} s; resident memory up {rise:0.0} MiB at most", "—",
            $"{longest / GoalMilliseconds:0.00}× the goal", $"frames < {GoalMilliseconds:0} ms", longest < GoalMilliseconds);
    }

    /// <summary>A battle on a full daisy through the board, kept in the journal, and copied until the campaign is long.</summary>
    private static void FillCampaign(QuelmarkScene scene)
    {
        foreach (var _ in FullDaisy.Fill(scene))
            scene.Loop.Step(FrameSeconds);
        FullDaisy.Tap(scene, scene.Main.btnBattle);
        while (!scene.WinResult.IsShown)
            scene.Loop.Step(FrameSeconds);
        scene.WinResult.OnClickClose();
        while (scene.Loop.Scheduler.IsBusy)
            scene.Loop.Step(FrameSeconds);
        JournalFill.Fill(scene.Game.Journal.Path, Battles);
    }
}
