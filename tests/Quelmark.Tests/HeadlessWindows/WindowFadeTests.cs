/*
 * Pins the frame-by-frame behaviour of WindowFade through a bare subclass added to a test scene.
 * Opening raises the group's alpha in steps, and closing lowers it until the window hides, with an
 * optional follow-up call on the way. Tests advance the scene one frame at a time and record the
 * alpha or the delivered strings, since the order of call, hide and alpha reset is what they
 * check.
 */
using Quelmark.Battle;
using Quelmark.Look;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Graphics;
using Quelmark.Windows;

namespace Quelmark.Tests.HeadlessWindows;

public class WindowFadeTests : IDisposable
{
    private sealed class ProbeWindow(Game game, SceneKit kit) : WindowFade(game, kit, "winProbe", new Rect(100, 100, 400, 300));

    private readonly TestScene scene = new();
    private readonly ProbeWindow window;
    private readonly List<string> delivered = new();

    public WindowFadeTests()
    {
        window = new ProbeWindow(scene.Game, scene.Scene.Kit);
        // The probe starts hidden, so the tests see a real opening.
        window.HideAtStart();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void OpeningFadesInThroughFiveAdditionsReachingOneFourFramesLater()
    {
        window.Open(false);
        // Open already makes the first addition, so the list starts at 0.2; four steps bring it to
        // 1 and the fifth shows that it stays there.
        var alphas = new List<float> { window.Group.Alpha };
        for (var i = 0; i < 5; i++)
        {
            scene.Step();
            alphas.Add(window.Group.Alpha);
        }
        // Repeated float additions of 0.2 are not exact, hence the rounding to four places.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f], alphas.Select(a => MathF.Round(a, 4)));
        Assert.True(window.IsShown);
    }

    [Fact]
    public void ACloseWithAFollowUpCallsItOnceOneFrameLaterAndHidesAtZero()
    {
        window.Open(false);
        scene.Step(5);
        var arg = "первый";
        window.Close<string>(delivered.Add, arg, false);
        // Changing the variable after Close shows that the follow-up gets the argument as it was
        // at the call.
        arg = "изменён";
        Assert.Empty(delivered);
        scene.Step();
        Assert.Equal(["первый"], delivered);
        Assert.True(window.IsShown);
        var framesToHide = 0;
        while (window.IsShown && framesToHide < 20)
        {
            scene.Step();
            framesToHide++;
        }
        Assert.False(window.IsShown);
        // Once hidden, the alpha is back at 1, not left at 0.
        Assert.Equal(1f, window.Group.Alpha);
        Assert.InRange(framesToHide, 3, 5);
        scene.Step(10);
        Assert.Equal(["первый"], delivered);
    }

    [Fact]
    public void AQuickCloseHidesAndCallsBeforeItReturns()
    {
        window.Open(false);
        // The final true asks for a quick close: no frame is stepped before the checks, so hiding
        // and calling must both happen inside Close.
        window.Close<int, bool, string>((n, b, s) => delivered.Add($"{n} {b} {s}"), 3, true, "x", true);
        Assert.Equal(["3 True x"], delivered);
        Assert.False(window.IsShown);
    }

    [Fact]
    public void APlainCloseHidesWithoutCallingAndStopsAFadeInStillRunning()
    {
        window.Open(false);
        scene.Step();
        window.Close();
        var alphas = new List<float> { window.Group.Alpha };
        for (var i = 0; i < 4 && window.IsShown; i++)
        {
            scene.Step();
            // Hiding resets the alpha to 1, which would look like a rise, so values are taken only
            // while the window is shown.
            if (window.IsShown)
                alphas.Add(window.Group.Alpha);
        }
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second <= p.First), "the alpha only falls once the close began");
        Assert.False(window.IsShown);
    }

    [Fact]
    public void ADoubleTapOnAClosingWindowDeliversOneResult()
    {
        var ok = window.Body.Add(new Quelmark.Toolkit.Widgets.Button("probeOk"));
        ok.Bounds = new Rect(50, 50, 100, 50);
        ok.Click += () => window.Close(() => delivered.Add("ok"));
        window.Open(false);
        scene.Step(5);
        scene.Tap(ok);
        // The second tap lands while the first close is still fading, and must not queue a second
        // result.
        scene.Tap(ok);
        scene.Step(10);
        Assert.Equal(["ok"], delivered);
    }
}
