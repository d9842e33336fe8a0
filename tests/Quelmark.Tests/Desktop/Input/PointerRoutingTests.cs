/*
 * Sends pointer events in window coordinates through PointerRouting.Deliver and checks what the
 * stage's widgets make of them. Each test fits the 1920 by 1080 design area into a window with
 * Letterbox.Fit, turns a design point into a window point with ToWindow, and delivers the events
 * through the Deliver helper. The constructor adds one button whose clicks go into a counter.
 * xUnit builds a new instance for each test case, so the counter and stage start fresh.
 */
using System.Numerics;
using Quelmark.Desktop.Graphics;
using Quelmark.Desktop.Input;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Desktop.Input;

public class PointerRoutingTests
{
    private readonly Stage stage = new(1920, 1080, new MemoryLog());
    private readonly Button button;
    private int clicks;

    public PointerRoutingTests()
    {
        button = stage.Add(new Button("btn") { Bounds = new Rect(100, 100, 200, 100) });
        button.Click += () => clicks++;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(800, 1200)]
    public void APressAndReleaseOnAButtonIsATapAtAnyWindowSize(int width, int height)
    {
        // The sizes cover an exact fit, a smaller window of the same shape, a wider one and a
        // taller one. At 800 by 1200 the width decides the scale, 800 / 1920, so the design area
        // is only 450 pixels high.
        var box = Letterbox.Fit(width, height, 1920, 1080);
        var onButton = box.ToWindow(new Vector2(200, 150));

        Deliver(box, PointerAction.Down, onButton);
        // The press alone must already mark the button, before the release makes the tap.
        Assert.Same(button, stage.Pressed);
        Deliver(box, PointerAction.Up, onButton);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AReleaseAwayFromTheButtonIsNoTap()
    {
        var box = Letterbox.Fit(1280, 720, 1920, 1080);

        Deliver(box, PointerAction.Down, box.ToWindow(new Vector2(200, 150)));
        Deliver(box, PointerAction.Move, box.ToWindow(new Vector2(600, 150)));
        Deliver(box, PointerAction.Up, box.ToWindow(new Vector2(600, 150)));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void APressInTheLetterboxBarReachesNothing()
    {
        // The button's left edge touches the design area's edge; the bar lies left of it.
        button.Bounds = new Rect(0, 100, 200, 100);
        // At full scale the 1920 wide area leaves 640 pixels over, 320 on each side, so window x
        // 300 is design x -20, just outside the button.
        var box = Letterbox.Fit(2560, 1080, 1920, 1080);

        Deliver(box, PointerAction.Down, new Vector2(300, 150));
        Deliver(box, PointerAction.Up, new Vector2(300, 150));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheWheelScrollsThePanelUnderThePointer()
    {
        // Twenty rows of 100 make 2000 units of content in a panel 500 high, which leaves room to
        // scroll.
        var content = new VerticalLayout { FitContent = true };
        for (var i = 0; i < 20; i++)
            content.Add(new Widget { Bounds = new Rect(0, 0, 0, 100) });
        var scroll = stage.Add(new ScrollPanel(content) { Bounds = new Rect(1000, 0, 400, 500), FollowsEnd = false });
        stage.Layout();
        var box = Letterbox.Fit(1280, 720, 1920, 1080);
        var over = box.ToWindow(new Vector2(1200, 250));

        // A negative notch scrolls down: two give an offset of two steps, and one positive notch
        // takes one back.
        Deliver(box, PointerAction.Wheel, over, notches: -2);
        Assert.Equal(2 * PointerRouting.WheelStep, scroll.ScrollOffset);
        Deliver(box, PointerAction.Wheel, over, notches: 1);
        Assert.Equal(PointerRouting.WheelStep, scroll.ScrollOffset);
    }

    private void Deliver(Letterbox box, PointerAction action, Vector2 window, float notches = 0) =>
        PointerRouting.Deliver(stage, box, new PointerEvent(action, window, notches));
}
