using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Board;

/// <summary>The whole app played with the keyboard alone: Tab to pick a button, Enter to press it, digits to type.</summary>
public sealed class KeyboardPlayTests
{
    [Fact]
    public void ABattleIsSetUpFoughtAndLeftWithTheKeyboardAlone()
    {
        using var app = new TestScene(dismissIntro: false);
        var scene = app.Scene;
        var main = scene.Main;

        app.Stage.PressKey(Key.Enter);
        Assert.False(scene.Intro.IsShown);
        Enter(app, main.hexes[0].btnBig, Tokens.GermanInfantry);
        Enter(app, main.hexes[2].btnBig, Tokens.RkkaTank);
        Press(app, main.btnBattle);
        app.StepUntil(() => scene.WinResult.IsShown && !scene.WinResult.IsTyping, "the report typed to its end");
        app.Stage.PressKey(Key.Escape);
        app.Step(BoardPlayer.FadeFrames);

        Assert.False(scene.WinResult.IsShown);
        Assert.Contains("Наземный бой", app.Log.Lines);
        Assert.Empty(app.Errors);
        // Back on the board the keyboard reaches it again: the next battle starts as the first did.
        Assert.False(main.hexes[2].btnBig.IsVisibleInTree);
        Enter(app, main.hexes[0].btnBig, Tokens.GermanInfantry);
        Assert.True(main.hexes[2].btnBig.IsVisibleInTree);
    }

    [Fact]
    public void TabStaysInTheOpenWindowAndReachesEachOfItsButtons()
    {
        using var app = new TestScene();
        var input = app.Scene.WinInput;
        Press(app, app.Scene.Main.hexes[0].btnBig);
        var picked = new HashSet<Button>();
        for (var i = 0; i < 40; i++)
        {
            app.Stage.MoveKeyFocus(backwards: false);
            // Between the last button and the first, the entry field has the keyboard and nothing is picked.
            if (app.Stage.KeyFocused is { } button)
                picked.Add(button);
        }
        Assert.All(picked, b => Assert.Contains(b, input.Body.Descendants()));
        Assert.Contains(input.btnCancel, picked);
        Assert.Contains(input.btnKeybords[0], picked);
        // OK waits for a valid entry, so Tab passes it by.
        Assert.DoesNotContain(input.btnOk, picked);

        TabTo(app, input.btnCancel);
        app.Stage.PressKey(Key.Enter);
        app.Step(BoardPlayer.FadeFrames);
        Assert.False(input.IsShown);
    }

    private static void Enter(TestScene app, Button opener, int token)
    {
        Press(app, opener);
        Assert.True(app.Scene.WinInput.IsShown, $"'{opener.Name}' opened no number pad.");
        foreach (var digit in token.ToString())
            app.Stage.TypeCharacter(digit);
        app.Stage.PressKey(Key.Enter);
        app.Step(BoardPlayer.FadeFrames);
    }

    /// <summary>Picks the button with Tab, presses it with Enter and lets its window fade in.</summary>
    private static void Press(TestScene app, Button button)
    {
        TabTo(app, button);
        app.Stage.PressKey(Key.Enter);
        app.Step(BoardPlayer.FadeFrames);
    }

    private static void TabTo(TestScene app, Button button)
    {
        for (var i = 0; i < 200 && app.Stage.KeyFocused != button; i++)
            app.Stage.MoveKeyFocus(backwards: false);
        Assert.True(app.Stage.KeyFocused == button, $"Tab never reached '{button.Name}'.");
    }
}
