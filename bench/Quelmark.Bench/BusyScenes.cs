using Quelmark.Scene;

namespace Quelmark.Bench;

/// <summary>The busiest states of the app, each driven through the scene's own objects as a player's taps would.</summary>
public static class BusyScenes
{
    /// <summary>Design pixels the inspector's grid moves a frame while the player drags it.</summary>
    private const float ScrollStep = 24f;

    public static readonly IReadOnlyList<BusyScene> All =
    [
        new("token inspector open, scrolled", s => s.WinTokenInspector.OpenInspector(), s => IsOpen(s.WinTokenInspector),
            ScrollInspector, s => s.WinTokenInspector.Close()),
    ];

    private static bool IsOpen(Windows.WindowFade window) => window.IsShown && window.Group.Alpha >= 1f;

    /// <summary>Down to the end of the grid and back up, again and again.</summary>
    private static void ScrollInspector(QuelmarkScene scene, int frame)
    {
        var grid = scene.WinTokenInspector.scrTokens;
        var span = Math.Max(1, (int)(grid.MaxOffset / ScrollStep));
        var goingDown = frame / span % 2 == 0;
        grid.ScrollBy(goingDown ? ScrollStep : -ScrollStep);
    }
}
