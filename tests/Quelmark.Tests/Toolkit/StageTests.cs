/*
 * Checks how a Stage routes taps, keys, typed characters and page scrolling through its widget
 * tree. Each test builds a small tree, drives the stage directly as a host would, and compares
 * what was recorded with the exact order expected. Button presses go through AddButton into the
 * shared clicks list, while picks, scroll offsets and typed characters are gathered in lists local
 * to a test. Two rules underlie most of the cases: a sibling added later lies on top, and a panel
 * with BlocksTaps keeps input from the layers below it.
 */
using System.Numerics;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Toolkit;

/// <summary>
/// xUnit creates a new instance for each test case, so the stage, the log and the clicks start
/// empty each time and need no reset.
/// </summary>
public class StageTests
{
    private readonly MemoryLog log = new();
    private readonly Stage stage;
    /// <summary>
    /// Names of pressed buttons, oldest first. Comparing the whole list proves both the order and
    /// that nothing else was pressed.
    /// </summary>
    private readonly List<string> clicks = new();

    public StageTests() => stage = new Stage(1000, 1000, log);

    /// <summary>
    /// Adds the button as the parent's last child, so it covers earlier siblings where they
    /// overlap. The bounds count from the parent's corner, which matters for a window that does not
    /// start at the stage's origin.
    /// </summary>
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
        // Both buttons cover (150, 150), as they share the square from 100 to 200; (50, 50) lies
        // in the lower one alone.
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
        // The hidden button is on top here, yet the tap falls through it and gives the one "below"
        // in the list.
        stage.Tap(new Vector2(10, 10));
        var disabled = AddButton(stage, "disabled", new Rect(0, 0, 200, 200));
        disabled.Interactable = false;
        // The same point now meets the disabled button first. Were the tap passed on, "below"
        // would be listed twice.
        stage.Tap(new Vector2(10, 10));
        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void ABlockingPanelTakesTapsOutsideItsWindowAndAClosingPanelTakesAll()
    {
        AddButton(stage, "board", new Rect(0, 0, 1000, 1000));
        var dimmer = stage.Add(new Panel("dimmer") { Bounds = stage.Bounds, BlocksTaps = true });
        AddButton(dimmer, "ok", new Rect(400, 400, 200, 100));
        // Hits the dimmer beside its window, so the board, which fills the whole stage, must not
        // hear of it.
        stage.Tap(new Vector2(10, 10));
        stage.Tap(new Vector2(450, 450));
        // Switching off the panel also switches off the button inside it, but the panel still
        // covers the board: the last tap adds neither "ok" nor "board".
        dimmer.Interactable = false;
        stage.Tap(new Vector2(450, 450));
        Assert.Equal(["ok"], clicks);
    }

    /// <summary>
    /// Narrows a button's hit area from its rectangle to a polygon.
    /// </summary>
    private sealed class PolygonHit(Polygon polygon) : IHitTester
    {
        public bool IsHit(Vector2 point) => polygon.Contains(point);

        public Polygon Outline => polygon;
    }

    [Fact]
    public void ATapOutsideAPolygonPassesToWhatLiesBelow()
    {
        AddButton(stage, "below", new Rect(0, 0, 200, 200));
        var diamond = AddButton(stage, "diamond", new Rect(0, 0, 200, 200));
        // The diamond holds the points whose distances from 100 on both axes add up to at most
        // 100. The centre gives 0 and hits; (10, 10) gives 90 + 90 = 180 and misses, though it is
        // inside the button's rectangle.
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
        // Between press and release the stage remembers the widget pressed. The release must clear
        // it even when it lands elsewhere, and neither button may click.
        Assert.Equal("a", stage.Pressed?.Name);
        stage.PointerUp(new Vector2(250, 50));
        Assert.Empty(clicks);
        Assert.Null(stage.Pressed);
    }

    [Fact]
    public void AnExceptionInAHandlerIsLoggedAndTheStageGoesOn()
    {
        var faulty = stage.Add(new Button("faulty") { Bounds = new Rect(0, 0, 100, 100) });
        // If the stage let this exception out, the first Tap below would end the test. Its message
        // must reach the log unchanged behind the "Error: " prefix.
        faulty.Click += () => throw new InvalidOperationException("Неверное значение фишки: 0");
        AddButton(stage, "fine", new Rect(200, 0, 100, 100));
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

        // Two buttons are bound to Enter, and the one in the blocking window wins over the
        // board's.
        stage.PressKey(Key.Enter);
        ok.Interactable = false;
        // With ok disabled this Enter does nothing at all: it must not fall through to the board,
        // which gets the key once the window is hidden.
        stage.PressKey(Key.Enter);
        stage.PressKey(Key.Escape);
        window.Hide();
        stage.PressKey(Key.Enter);
        Assert.Equal(["ok", "cancel", "boardEnter"], clicks);
    }

    [Fact]
    public void TabPicksTheTopLayersInteractableButtonsInTurnAndEnterPressesThePickedOne()
    {
        AddButton(stage, "a", new Rect(0, 0, 10, 10));
        AddButton(stage, "b", new Rect(20, 0, 10, 10)).Interactable = false;
        AddButton(stage, "c", new Rect(40, 0, 10, 10)).Hide();
        AddButton(stage, "d", new Rect(60, 0, 10, 10));
        var picked = new List<string?>();
        // Notes the pick after each move, or null when no button is picked.
        void Move(bool backwards)
        {
            stage.MoveKeyFocus(backwards);
            picked.Add(stage.KeyFocused?.Name);
        }

        // The round skips the disabled b and the hidden c, leaving a and d: forward gives a, d,
        // then a again past the end, and one step back from a wraps to d.
        Move(false);
        Move(false);
        Move(false);
        Move(true);
        stage.PressKey(Key.Enter);
        Assert.Equal(["a", "d", "a", "d"], picked);
        Assert.Equal(["d"], clicks);

        // A window on top keeps the keyboard to itself, and Enter presses what was picked rather than its shortcut.
        var window = stage.Add(new Panel("window") { Bounds = stage.Bounds, BlocksTaps = true });
        AddButton(window, "ok", new Rect(0, 0, 10, 10)).Shortcut = Key.Enter;
        AddButton(window, "cancel", new Rect(20, 0, 10, 10));
        Assert.Null(stage.KeyFocused);
        // With nothing picked yet in the window, going backwards starts at its last button, so the
        // picks are cancel and then ok.
        Move(true);
        Move(true);
        // Here ok is both the picked button and the one bound to Enter, and one key press must
        // still click it once.
        stage.PressKey(Key.Enter);
        Assert.Equal(["a", "d", "a", "d", "cancel", "ok"], picked);
        Assert.Equal(["d", "ok"], clicks);

        // Once it is gone, its pick goes with it and Tab starts on the board again.
        window.Hide();
        Assert.Null(stage.KeyFocused);
        Move(false);
        Assert.Equal("a", picked[^1]);
    }

    [Fact]
    public void TheLeftAndRightArrowsPressTheButtonsBoundToThemAndElsePickTheNeighbours()
    {
        AddButton(stage, "a", new Rect(0, 0, 10, 10));
        AddButton(stage, "b", new Rect(20, 0, 10, 10));
        var picked = new List<string?>();
        // No button is bound to an arrow yet, so the arrows move the pick: right to a, right to b,
        // left back to a.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Left })
        {
            stage.PressKey(key);
            picked.Add(stage.KeyFocused?.Name);
        }
        var window = stage.Add(new Panel("window") { Bounds = stage.Bounds, BlocksTaps = true });
        AddButton(window, "earlier", new Rect(0, 0, 10, 10)).Shortcut = Key.Left;
        // The window's button is bound to Left, so the key presses it instead of moving a pick,
        // and pressing it this way leaves nothing picked.
        stage.PressKey(Key.Left);
        Assert.Equal(["a", "b", "a"], picked);
        Assert.Equal(["earlier"], clicks);
        Assert.Null(stage.KeyFocused);
    }

    [Fact]
    public void ATapOrTypingLetsGoOfThePickedButtonSoEnterPressesTheShortcutAgain()
    {
        AddButton(stage, "key", new Rect(0, 0, 10, 10));
        AddButton(stage, "ok", new Rect(20, 0, 10, 10)).Shortcut = Key.Enter;
        var field = stage.Add(new TextField { Bounds = new Rect(0, 100, 100, 20) });
        stage.Focus(field);

        // The same step comes before each of the three ways to let go: typing, backspace and a tap
        // on empty space. The first Enter goes to the picked key; after each letting go, Enter
        // falls back to ok through its shortcut.
        stage.MoveKeyFocus(backwards: false);
        stage.PressKey(Key.Enter);
        stage.TypeCharacter('7');
        stage.PressKey(Key.Enter);
        stage.MoveKeyFocus(backwards: false);
        stage.PressBackspace();
        stage.PressKey(Key.Enter);
        stage.MoveKeyFocus(backwards: false);
        stage.Tap(new Vector2(500, 500));
        stage.PressKey(Key.Enter);
        Assert.Equal(["key", "ok", "ok", "ok"], clicks);
        Assert.Null(stage.KeyFocused);
    }

    [Fact]
    public void ASpacePressesThePickedButtonAndIsTypedWhenNoneIsPicked()
    {
        AddButton(stage, "key", new Rect(0, 0, 10, 10));
        var field = stage.Add(new TextField { Bounds = new Rect(0, 100, 100, 20) });
        stage.Focus(field);
        var reached = new List<char>();
        // A field reports a character either as a changed value or as refused. Listening to both
        // shows whether the space reached it, whichever way the field treats it.
        field.ValueChanged += text => reached.Add(text[^1]);
        field.Refused += reached.Add;

        stage.MoveKeyFocus(backwards: false);
        stage.TypeCharacter(' ');
        // A second space clicks again, so pressing the picked button does not let go of it.
        stage.TypeCharacter(' ');
        Assert.Equal(["key", "key"], clicks);
        Assert.Empty(reached);
        // The tap on empty space drops the pick but leaves the field focused, so the next space
        // goes to the field.
        stage.Tap(new Vector2(500, 500));
        stage.TypeCharacter(' ');
        Assert.Equal([' '], reached);
        Assert.Equal(["key", "key"], clicks);
    }

    [Fact]
    public void EnterOnAPickedToggleConfirmsTheWindowAndTheSpaceBarFlipsTheToggle()
    {
        var window = stage.Add(new Panel("window") { Bounds = stage.Bounds, BlocksTaps = true });
        AddButton(window, "half", new Rect(0, 0, 10, 10)).IsToggle = true;
        AddButton(window, "ok", new Rect(20, 0, 10, 10)).Shortcut = Key.Enter;
        AddButton(window, "cancel", new Rect(40, 0, 10, 10));

        stage.MoveKeyFocus(backwards: false);
        stage.TypeCharacter(' ');
        // The pick stays on the toggle, but Enter goes to ok, which is bound to it. After two more
        // moves the pick is cancel, an ordinary button, and there Enter presses the pick rather
        // than ok.
        stage.PressKey(Key.Enter);
        stage.MoveKeyFocus(backwards: false);
        stage.MoveKeyFocus(backwards: false);
        stage.PressKey(Key.Enter);
        Assert.Equal(["half", "ok", "cancel"], clicks);

        // With no default button, Enter on the toggle presses the toggle.
        var lone = stage.Add(new Panel("lone") { Bounds = stage.Bounds, BlocksTaps = true });
        AddButton(lone, "only", new Rect(0, 0, 10, 10)).IsToggle = true;
        stage.MoveKeyFocus(backwards: false);
        stage.PressKey(Key.Enter);
        Assert.Equal("only", clicks[^1]);
    }

    [Fact]
    public void TabStartsFromTheWindowsEntryFieldAndComesBackToIt()
    {
        var window = stage.Add(new Panel("window") { Bounds = stage.Bounds, BlocksTaps = true });
        var field = window.Add(new TextField { Bounds = new Rect(0, 100, 100, 20) });
        AddButton(window, "a", new Rect(0, 0, 10, 10));
        AddButton(window, "b", new Rect(20, 0, 10, 10));
        stage.Focus(field);
        var picked = new List<string?>();
        // The round is field, a, b, and null stands for the field, which is no button. Four steps
        // forward give a, b, field, a; two steps back give field, b.
        foreach (var backwards in new[] { false, false, false, false, true, true })
        {
            stage.MoveKeyFocus(backwards);
            picked.Add(stage.KeyFocused?.Name);
        }
        Assert.Equal(["a", "b", null, "a", null, "b"], picked);
    }

    [Fact]
    public void TheTopPanelSeesKeysFirstAndATapOnItWhereNoButtonIs()
    {
        var window = stage.Add(new Panel("window") { Bounds = new Rect(100, 100, 500, 500), BlocksTaps = true });
        AddButton(window, "ok", new Rect(0, 0, 50, 50)).Shortcut = Key.Enter;
        var seen = new List<Key>();
        // Returning true uses the key up, returning false lets it go on. So the space stops here,
        // while Enter is seen and then still presses ok.
        window.KeyPreview = key =>
        {
            seen.Add(key);
            return key == Key.Space;
        };
        window.Tapped += () => clicks.Add("window");

        stage.TypeCharacter(' ');
        stage.PressKey(Key.Enter);
        // The window spans 100 to 600 on the stage and ok spans 100 to 150. This tap meets bare
        // window and raises Tapped; the next, at (120, 120), meets ok and must not raise it too.
        stage.Tap(new Vector2(400, 400));
        stage.Tap(new Vector2(120, 120));
        Assert.Equal([Key.Space, Key.Enter], seen);
        Assert.Equal(["ok", "window", "ok"], clicks);
    }

    [Fact]
    public void OfTwoButtonsBoundToOneKeyTheOneThatCanActIsPressed()
    {
        AddButton(stage, "battle", new Rect(0, 0, 10, 10)).Shortcut = Key.F5;
        var fire = AddButton(stage, "fire", new Rect(20, 0, 10, 10));
        fire.Shortcut = Key.F5;
        fire.Interactable = false;
        // The later button, fire, is disabled, so F5 goes to battle; once fire is enabled it takes
        // the key, and battle is not pressed as well.
        stage.PressKey(Key.F5);
        fire.Interactable = true;
        stage.PressKey(Key.F5);
        Assert.Equal(["battle", "fire"], clicks);
    }

    [Fact]
    public void ACharacterTypedWithNoFieldAndNoWindowGoesToTheScreenWithTheButtonPicked()
    {
        AddButton(stage, "cell", new Rect(0, 0, 10, 10));
        var typed = new List<string>();
        // Records the character with the name of the picked button, or "-" for none. Handing over
        // the character also lets go of the pick, as the null check after '2' shows.
        stage.TypedWithoutField = (c, picked) => typed.Add(c + (picked?.Name ?? "-"));
        stage.TypeCharacter('1');
        stage.MoveKeyFocus(backwards: false);
        stage.TypeCharacter('2');
        Assert.Null(stage.KeyFocused);
        stage.Add(new Panel("window") { Bounds = stage.Bounds, BlocksTaps = true });
        // The blocking window now lies on top, so '3' must not reach the screen's handler.
        stage.TypeCharacter('3');
        Assert.Equal(["1-", "2cell"], typed);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    [InlineData(Key.None)]
    public void AnyKeyOnATapAreaOnTopIsATapAndReachesNothingBelowIt(Key key)
    {
        AddButton(stage, "board", new Rect(0, 0, 10, 10)).Shortcut = Key.Escape;
        var title = stage.Add(new TapArea("title") { Bounds = stage.Bounds });
        title.Tapped += () => clicks.Add("title");
        // Key.None stands for Tab here, which reaches the stage through MoveKeyFocus instead of
        // PressKey. It too must count as one tap and pick nothing.
        if (key == Key.None)
            stage.MoveKeyFocus(backwards: false);
        else
            stage.PressKey(key);
        Assert.Equal(["title"], clicks);
        Assert.Null(stage.KeyFocused);
    }

    [Fact]
    public void PickingAButtonOutOfAScrolledViewScrollsItIntoView()
    {
        // The content ends at 1000, below the last button's bottom at 950. Showing that button
        // takes 950 - 200 = 750, which differs from the full scroll of 800, so a jump to the end
        // would be noticed.
        var content = new Widget("content") { Bounds = new Rect(0, 0, 100, 1000) };
        var list = stage.Add(new ScrollPanel(content) { Bounds = new Rect(0, 0, 100, 200), FollowsEnd = false });
        AddButton(content, "first", new Rect(0, 0, 100, 50));
        AddButton(content, "last", new Rect(0, 900, 100, 50));
        stage.Layout();
        var offsets = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            stage.MoveKeyFocus(backwards: false);
            offsets.Add(list.ScrollOffset);
        }
        // The least scroll that shows the whole button: its bottom at the view's bottom, then back to the top.
        Assert.Equal([0f, 750f, 0f], offsets);
    }

    [Fact]
    public void PagesScrollTheListOfTheWindowOnTopAndNotTheOneBelow()
    {
        ScrollPanel List(Widget parent)
        {
            var list = parent.Add(new ScrollPanel(new Widget { Bounds = new Rect(0, 0, 100, 1000) }) { Bounds = new Rect(0, 0, 100, 300), FollowsEnd = false });
            return list;
        }
        var below = List(stage);
        var window = stage.Add(new Panel("window") { Bounds = stage.Bounds, BlocksTaps = true });
        var above = List(window);
        stage.Layout();
        var offsets = new List<float>();
        // One page is the view's height of 300. The third step would reach 900 and stops at the
        // end, and the step back counts from there: 700 - 300 = 400.
        foreach (var pages in new[] { 1, 1, 1, -1 })
        {
            stage.ScrollPages(pages);
            offsets.Add(above.ScrollOffset);
        }
        // The content is 1000 high in a view of 300, so it ends at 700.
        Assert.Equal([300f, 600f, 700f, 400f], offsets);
        Assert.Equal(0f, below.ScrollOffset);
    }

    [Fact]
    public void AnyVisibleChangeAsksForARedraw()
    {
        var image = stage.Add(new Image { Bounds = new Rect(0, 0, 10, 10) });
        stage.MarkDrawn();
        // Setting the value it already has must not ask for a redraw; MarkDrawn just before gives
        // a clean start, so the flag can come from the tint alone.
        image.Tint = image.Tint;
        Assert.False(stage.NeedsRedraw);
        image.Tint = Rgba.Black;
        Assert.True(stage.NeedsRedraw);
    }
}
