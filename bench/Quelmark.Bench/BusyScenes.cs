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
        new("report typing a full daisy's battle", StartFullBattle, (s, _) => s.Loop.Scheduler.IsRunning(s.WinResult), s => s.WinResult.OnClickClose()),
    ];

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

    private static IEnumerable<bool> UntilOpen(WindowFade window)
    {
        while (!window.IsShown || window.Group.Alpha < 1f)
            yield return true;
    }
}
