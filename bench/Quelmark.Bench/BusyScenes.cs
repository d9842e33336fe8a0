using Quelmark.Common;
using Quelmark.Scene;
using Quelmark.Windows;

namespace Quelmark.Bench;

/// <summary>The busiest states of the app, each reached through the scene's own widgets as a player's taps would.</summary>
public static class BusyScenes
{
    /// <summary>Design pixels the inspector's grid moves a frame while the player drags it.</summary>
    private const float ScrollStep = 24f;

    /// <summary>What the player types over and over on the keypad: three digits, then three backspaces.</summary>
    private const string TypedDigits = "123";

    public static readonly IReadOnlyList<BusyScene> All =
    [
        new("token inspector open, scrolled", OpenInspector, ScrollInspector, s => FullDaisy.Tap(s, s.WinTokenInspector.btnClose)),
        new("input window over a full board, typing", OpenInputOverFullBoard, TypeAndErase, s => FullDaisy.Tap(s, s.WinInput.btnCancel)),
        new("report typing a full daisy's battle", StartFullBattle, (s, _) => s.WinResult.IsTyping, s => s.WinResult.OnClickClose()),
        new("board of a full daisy, its chances worked out anew every 10 frames", FillForChances, ChangeWeather, s => s.Main.OnClickReset()),
        new("journal of 10,000 battles open, scrolled", OpenLongJournal, ScrollJournal, s => FullDaisy.Tap(s, s.WinJournal.btnClose)),
    ];

    /// <summary>Frames from one change of the weather to the next: time enough for the chances of most to come.</summary>
    private const int ChangeFrames = 10;

    private static IEnumerable<bool> OpenInspector(QuelmarkScene scene)
    {
        FullDaisy.Tap(scene, scene.Main.btnInspector);
        return UntilOpen(scene.WinTokenInspector);
    }

    /// <summary>Down to the end of the grid and back up, again and again.</summary>
    private static bool ScrollInspector(QuelmarkScene scene, int frame)
    {
        var grid = scene.WinTokenInspector.scrTokens;
        var span = Math.Max(1, (int)(grid.MaxOffset / ScrollStep));
        var goingDown = frame / span % 2 == 0;
        grid.ScrollBy(goingDown ? ScrollStep : -ScrollStep);
        return true;
    }

    /// <summary>Fills the board, then opens the keypad from the last air-support slot, which takes a new token.</summary>
    private static IEnumerable<bool> OpenInputOverFullBoard(QuelmarkScene scene)
    {
        foreach (var frame in FullDaisy.Fill(scene))
            yield return frame;
        FullDaisy.Tap(scene, scene.Main.AviaSupportSlots[^1]);
        foreach (var frame in UntilOpen(scene.WinInput))
            yield return frame;
    }

    /// <summary>A key a frame: each third digit makes an entry that the placement rules judge.</summary>
    private static bool TypeAndErase(QuelmarkScene scene, int frame)
    {
        var input = scene.WinInput;
        var step = frame % (2 * TypedDigits.Length);
        FullDaisy.Tap(scene, step < TypedDigits.Length ? input.btnKeybords[TypedDigits[step] - '0'] : input.btnBackspace);
        return true;
    }

    /// <summary>A new board filled to the last slot, then the battle button; ready once the report has opened.</summary>
    private static IEnumerable<bool> StartFullBattle(QuelmarkScene scene)
    {
        scene.Main.OnClickReset();
        foreach (var frame in FullDaisy.Fill(scene))
            yield return frame;
        FullDaisy.Tap(scene, scene.Main.btnBattle);
        foreach (var frame in UntilOpen(scene.WinResult))
            yield return frame;
    }

    /// <summary>A new board filled to the last slot; ready once its chances show.</summary>
    private static IEnumerable<bool> FillForChances(QuelmarkScene scene)
    {
        scene.Main.OnClickReset();
        foreach (var frame in FullDaisy.Fill(scene))
            yield return frame;
        while (!scene.Main.pnlChances.IsShown)
            yield return true;
    }

    /// <summary>The weather goes from cloudy to frost and back, each change asking for the chances anew.</summary>
    private static bool ChangeWeather(QuelmarkScene scene, int frame)
    {
        if (frame % ChangeFrames == 0)
            scene.Game.AfterSetWeather(frame / ChangeFrames % 2 == 0 ? Weather.Cold : Weather.Cloudy);
        return true;
    }

    /// <summary>Design pixels the journal's list moves a frame: a quick drag, so that new lines come into view every frame or two.</summary>
    private const float JournalScrollStep = 48f;

    /// <summary>A battle fought through the board and copied into a campaign of ten thousand, then the journal window.</summary>
    private static IEnumerable<bool> OpenLongJournal(QuelmarkScene scene)
    {
        foreach (var frame in StartFullBattle(scene))
            yield return frame;
        scene.WinResult.OnClickClose();
        while (scene.Loop.Scheduler.IsBusy)
            yield return true;
        JournalFill.Fill(scene.Game.Journal.Path, JournalBench.Battles);
        FullDaisy.Tap(scene, scene.Main.btnJournal);
        foreach (var frame in UntilOpen(scene.WinJournal))
            yield return frame;
    }

    /// <summary>Down the list for a while and back up, again and again.</summary>
    private static bool ScrollJournal(QuelmarkScene scene, int frame)
    {
        const int Span = 100;
        scene.WinJournal.scrBattles.ScrollBy(frame / Span % 2 == 0 ? JournalScrollStep : -JournalScrollStep);
        return true;
    }

    private static IEnumerable<bool> UntilOpen(WindowFade window)
    {
        while (!window.IsShown || window.Group.Alpha < 1f)
            yield return true;
    }
}
