/*
 * Checks how a stage routes taps and keys through its widget tree, and when it asks for a redraw.
 * Buttons made by AddButton write their name to one shared list when clicked, so a test sends
 * input by coordinates or key and then compares the list, which shows both who was clicked and in
 * what order. Widgets added later lie above earlier ones, so the order of the AddButton calls
 * matters.
 */
using System.Numerics;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Toolkit;

public class StageTests
{
    private readonly MemoryLog log = new();
    private readonly Stage stage;
    private readonly List<string> clicks = new();

    public StageTests() => stage = new Stage(1000, 1000, log);

    private Button AddButton(Widget parent, string name, Rect bounds)
    {
        var button = parent.Add(new Button(name) { Bounds = bounds });
        button.Click += () => clicks.Add(name);
        return button;
    }

    [Fact]
    public void TapReachesTheTopmostButtonOnly()
    {
        AddButton(stage, "below", new Rect(0, 0, 200, 200));
        AddButton(stage, "above", new Rect(100, 100, 200, 200));
        // (150, 150) lies in both buttons and goes to the later one; (50, 50) lies in the first
        // alone.
        stage.Tap(new Vector2(150, 150));
        stage.Tap(new Vector2(50, 50));
        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void HiddenWidgetsAreSkippedAndNonInteractableButtonsSwallowTheTap()
    {
        AddButton(stage, "below", new Rect(0, 0, 200, 200));
        var hidden = AddButton(stage, "hidden", new Rect(0, 0, 200, 200));
        hidden.Hide();
        stage.Tap(new Vector2(10, 10));
        // Added after the first tap, which had already passed through the hidden button to
        // "below". The second tap stops at this disabled button, so "below" is listed once.
        var disabled = AddButton(stage, "disabled", new Rect(0, 0, 200, 200));
        disabled.Interactable = false;
        stage.Tap(new Vector2(10, 10));
        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void ABlockingPanelTakesTapsOutsideItsWindowAndAClosingPanelTakesAll()
    {
        AddButton(stage, "board", new Rect(0, 0, 1000, 1000));
        // The panel covers the whole stage, so (10, 10), outside "ok", ends at the panel and the
        // board gets nothing.
        var dimmer = stage.Add(new Panel("dimmer") { Bounds = stage.Bounds, BlocksTaps = true });
        AddButton(dimmer, "ok", new Rect(400, 400, 200, 100));
        stage.Tap(new Vector2(10, 10));
        stage.Tap(new Vector2(450, 450));
        // Switching off the panel also disables the button inside it, while the panel still keeps
        // the tap from the board: the same point that clicked "ok" now clicks nothing.
        dimmer.Interactable = false;
        stage.Tap(new Vector2(450, 450));
        Assert.Equal(["ok"], clicks);
    }

    /// <summary>
    /// Replaces the rectangular hit area with a polygon, in the same coordinates as the points the
    /// test passes.
    /// </summary>
    private sealed class PolygonHit(Polygon polygon) : IHitTester
    {
        public bool IsHit(Vector2 point) => polygon.Contains(point);
    }

    [Fact]
    public void ATapOutsideAPolygonPassesToWhatLiesBelow()
    {
        AddButton(stage, "below", new Rect(0, 0, 200, 200));
        var diamond = AddButton(stage, "diamond", new Rect(0, 0, 200, 200));
        // The diamond joins the midpoints of the square's sides. The centre (100, 100) is inside
        // it; the corner point (10, 10) is within the bounds but outside the shape, so it falls
        // through to "below".
        diamond.HitTester = new PolygonHit(new Polygon([new(100, 0), new(200, 100), new(100, 200), new(0, 100)]));
        stage.Tap(new Vector2(100, 100));
        stage.Tap(new Vector2(10, 10));
        Assert.Equal(["diamond", "below"], clicks);
    }

    [Fact]
    public void PressAndReleaseOnDifferentWidgetsIsNoTap()
    {
        AddButton(stage, "a", new Rect(0, 0, 100, 100));
        AddButton(stage, "b", new Rect(200, 0, 100, 100));
        stage.PointerDown(new Vector2(50, 50));
        Assert.Equal("a", stage.Pressed?.Name);
        // The release lands on "b" while "a" is pressed: neither is clicked, and the press must
        // still be cleared so it can't affect a later release.
        stage.PointerUp(new Vector2(250, 50));
        Assert.Empty(clicks);
        Assert.Null(stage.Pressed);
    }

    [Fact]
    public void AnExceptionInAHandlerIsLoggedAndTheStageGoesOn()
    {
        var faulty = stage.Add(new Button("faulty") { Bounds = new Rect(0, 0, 100, 100) });
        faulty.Click += () => throw new InvalidOperationException("Неверное значение фишки: 0");
        AddButton(stage, "fine", new Rect(200, 0, 100, 100));
        // The exception must not leave Tap, or the second tap would never be sent.
        stage.Tap(new Vector2(50, 50));
        stage.Tap(new Vector2(250, 50));
        Assert.Contains("Error: Неверное значение фишки: 0", log.Lines);
        Assert.Equal(["fine"], clicks);
    }

    [Fact]
    public void KeysPressTheTopmostModalLayersButtonWhileItIsInteractable()
    {
        var board = AddButton(stage, "boardEnter", new Rect(0, 0, 10, 10));
        board.Shortcut = Key.Enter;
        var window = stage.Add(new Panel("window") { Bounds = stage.Bounds, BlocksTaps = true });
        var ok = AddButton(window, "ok", new Rect(0, 0, 10, 10));
        ok.Shortcut = Key.Enter;
        var cancel = AddButton(window, "cancel", new Rect(20, 0, 10, 10));
        cancel.Shortcut = Key.Escape;

        stage.PressKey(Key.Enter);
        // With "ok" disabled, Enter does nothing: it doesn't fall through to the board's Enter
        // button while the modal window is visible. Escape still reaches "cancel", and hiding the
        // window gives Enter back to the board.
        ok.Interactable = false;
        stage.PressKey(Key.Enter);
        stage.PressKey(Key.Escape);
        window.Hide();
        stage.PressKey(Key.Enter);
        Assert.Equal(["ok", "cancel", "boardEnter"], clicks);
    }

    [Fact]
    public void AnyVisibleChangeAsksForARedraw()
    {
        var image = stage.Add(new Image { Bounds = new Rect(0, 0, 10, 10) });
        // Clears the redraw request left by the setup, so what follows shows the effect of the
        // tint alone. Assigning an equal value asks for nothing.
        stage.MarkDrawn();
        image.Tint = image.Tint;
        Assert.False(stage.NeedsRedraw);
        image.Tint = Rgba.Black;
        Assert.True(stage.NeedsRedraw);
    }
}
