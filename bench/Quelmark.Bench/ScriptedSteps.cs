using Quelmark.Scene;
using Quelmark.Windows;

namespace Quelmark.Bench;

/// <summary>
/// A whole session as a player meets it, every frame timed from the first: the title, the board, each window
/// opened for the first time, a battle with its report typed to the end, the inspector scrolled through, and the
/// window made larger and smaller again.
/// </summary>
public static class ScriptedSteps
{
    /// <summary>Frames a step waits once its window is open or closed, so that a fade is over.</summary>
    private const int SettleFrames = 20;

    private const float ScrollStep = 24f;

    public static readonly IReadOnlyList<ScriptedStep> All =
    [
        new("title", false, (s, _) => Frames(60)),
        new("board", false, (s, _) => ToBoard(s)),
        new("input window", true, (s, _) => OpenAndClose(s, s.Main.hexes[0].btnBig, s.WinInput, () => FullDaisy.Tap(s, s.WinInput.btnCancel))),
        new("weather window", true, (s, _) => OpenAndClose(s, s.Main.btnWeather, s.WinWeather, () => FullDaisy.Tap(s, s.WinWeather.ChoiceOf(Quelmark.Common.Weather.Cloudy)))),
        new("token inspector", true, (s, _) => OpenAndClose(s, s.Main.btnInspector, s.WinTokenInspector, () => { })),
        new("token card", true, (s, _) => OpenAndClose(s, s.WinTokenInspector.Tiles.Values.First().button, s.WinTokenCard, () => FullDaisy.Tap(s, s.WinTokenCard.btnClose))),
        new("inspector scrolled", false, (s, _) => ScrollThrough(s)),
        new("quit dialog", true, (s, _) => OpenAndClose(s, s.Main.btnQuit, s.WinDialog, () => FullDaisy.Tap(s, s.WinDialog.btnNo))),
        new("battle report typed to the end", true, (s, _) => FightFullBattle(s)),
        new("resize to 3840x2160 and back", false, (_, game) => Resize(game)),
    ];

    private static IEnumerable<bool> Frames(int count) => Enumerable.Repeat(true, count);

    private static IEnumerable<bool> ToBoard(QuelmarkScene scene)
    {
        scene.Intro.ToNextScreen();
        return Frames(SettleFrames);
    }

    private static IEnumerable<bool> OpenAndClose(QuelmarkScene scene, Quelmark.Toolkit.Widgets.Widget opener, WindowFade window, Action close)
    {
        FullDaisy.Tap(scene, opener);
        foreach (var frame in UntilOpen(window))
            yield return frame;
        foreach (var frame in Frames(SettleFrames))
            yield return frame;
        close();
        foreach (var frame in Frames(SettleFrames))
            yield return frame;
    }

    /// <summary>The inspector's grid dragged down to its end and back up, then closed.</summary>
    private static IEnumerable<bool> ScrollThrough(QuelmarkScene scene)
    {
        var inspector = scene.WinTokenInspector;
        var grid = inspector.scrTokens;
        var steps = Math.Max(1, (int)(grid.MaxOffset / ScrollStep));
        for (var i = 0; i < 2 * steps; i++)
        {
            grid.ScrollBy(i < steps ? ScrollStep : -ScrollStep);
            yield return true;
        }
        FullDaisy.Tap(scene, inspector.btnClose);
        foreach (var frame in Frames(SettleFrames))
            yield return frame;
    }

    private static IEnumerable<bool> FightFullBattle(QuelmarkScene scene)
    {
        foreach (var frame in FullDaisy.Fill(scene))
            yield return frame;
        FullDaisy.Tap(scene, scene.Main.btnBattle);
        foreach (var frame in UntilOpen(scene.WinResult))
            yield return frame;
        while (scene.Loop.Scheduler.IsRunning(scene.WinResult))
            yield return true;
        scene.WinResult.OnClickClose();
        foreach (var frame in Frames(SettleFrames))
            yield return frame;
    }

    /// <summary>The window made as large as a 4K screen and small again, the resident memory noted before and after.</summary>
    private static IEnumerable<bool> Resize(ScriptedGame game)
    {
        game.NoteMemory();
        game.Resize(3840, 2160);
        foreach (var frame in Frames(3 * SettleFrames))
            yield return frame;
        game.Resize(1280, 720);
        foreach (var frame in Frames(3 * SettleFrames))
            yield return frame;
        game.NoteMemory();
    }

    private static IEnumerable<bool> UntilOpen(WindowFade window)
    {
        while (!window.IsShown || window.Group.Alpha < 1f)
            yield return true;
    }
}
