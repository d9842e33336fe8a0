/*
 * Drives the question dialog, the info window and the weather window through taps and keys, and
 * checks what they hand back. Tests open a window, step five frames so that it is ready for input,
 * answer it, and step again before looking at the outcome. Answers arrive through callbacks that
 * add to a list, which shows both the value and the frame of delivery: empty right after the tap,
 * filled one step later.
 */
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.HeadlessWindows;

public class WindowDialogTests : IDisposable
{
    private readonly TestScene scene = new();
    private readonly List<string> delivered = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void YesSilencesBothSoundSourcesAtOnceAndRunsTheActionNextFrame()
    {
        var dialog = scene.Scene.WinDialog;
        // The second argument decides whether the No button is offered, and the callback is the
        // action behind Yes.
        dialog.Open("Удалить 101?", true, () => delivered.Add("yes"));
        scene.Step(5);
        Assert.True(dialog.generalRKKA.IsVisible);
        Assert.False(dialog.generalGermany.IsVisible);
        Assert.Equal("Удалить 101?", dialog.outputText.Text);
        var audio = scene.Game.Audio;
        // Both channels get a two-second clip, far longer than the frames stepped here, so silence
        // after the tap comes from the tap and not from a clip running out.
        audio.EffectChannel.Clip = new Quelmark.Toolkit.Audio.AudioClip("typer", 2f);
        audio.EffectChannel.Play();
        audio.BattleChannel.Clip = new Quelmark.Toolkit.Audio.AudioClip("battle", 2f);
        audio.BattleChannel.Play();
        scene.Tap(dialog.btnYes);
        Assert.False(audio.EffectChannel.IsPlaying || audio.BattleChannel.IsPlaying);
        // The sound stops within the tap itself, while the action waits for the next frame;
        // checking before and after a single step pins both.
        Assert.Empty(delivered);
        scene.Step();
        Assert.Equal(["yes"], delivered);
    }

    [Fact]
    public void NoRunsNothingAndLeavesTheSoundPlaying()
    {
        var dialog = scene.Scene.WinDialog;
        dialog.Open("Удалить 101?", true, () => delivered.Add("yes"));
        scene.Step(5);
        var audio = scene.Game.Audio;
        audio.BattleChannel.Clip = new Quelmark.Toolkit.Audio.AudioClip("battle", 2f);
        audio.BattleChannel.Play();
        scene.Tap(dialog.btnNo);
        // Ten frames leave room for the fade-out and for a callback that might wrongly come late.
        scene.Step(10);
        Assert.True(audio.BattleChannel.IsPlaying);
        Assert.False(dialog.IsShown);
        Assert.Empty(delivered);
    }

    [Theory]
    [InlineData(Key.Enter, "yes")]
    [InlineData(Key.Escape, null)]
    public void EnterAnswersYesAndEscapeAnswersNo(Key key, string? result)
    {
        var dialog = scene.Scene.WinDialog;
        dialog.Open("Покинуть игру?", true, () => delivered.Add("yes"));
        scene.Step(5);
        scene.Stage.PressKey(key);
        scene.Step(10);
        Assert.False(dialog.IsShown);
        // A null result stands for an answer that must deliver nothing, so it is compared with an
        // empty list.
        Assert.Equal(result is null ? [] : [result], delivered);
    }

    [Fact]
    public void WithoutTheNoButtonOnlyYesIsOffered()
    {
        var dialog = scene.Scene.WinDialog;
        // With No missing, Escape has nothing to answer and the dialog must stay open. The null
        // action also checks that Yes closes without an error when there is nothing to run.
        dialog.Open("?", false, null);
        scene.Step(5);
        Assert.False(dialog.btnNo.IsVisible);
        scene.Stage.PressKey(Key.Escape);
        scene.Step(10);
        Assert.True(dialog.IsShown);
        scene.Tap(dialog.btnYes);
        scene.Step(10);
        Assert.False(dialog.IsShown);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void InfoShowsItsTextAndClosesOnItsButtonOrEscape()
    {
        var info = scene.Scene.WinInfo;
        info.Open("Кадровая стрелковая дивизия.");
        scene.Step(5);
        Assert.Equal("Кадровая стрелковая дивизия.", info.outputText.Text);
        scene.Tap(info.btnClose);
        scene.Step(10);
        Assert.False(info.IsShown);
        info.Open("Другая.");
        scene.Step(5);
        scene.Stage.PressKey(Key.Escape);
        scene.Step(10);
        Assert.False(info.IsShown);
    }

    [Theory]
    [InlineData("btnCloudy", 0)]
    [InlineData("btnSnow", 1)]
    [InlineData("btnCold", 2)]
    [InlineData("btnFog", 3)]
    public void EachWeatherButtonDeliversItsValueOneFrameLater(string button, int value)
    {
        var weather = scene.Scene.WinWeather;
        var chosen = new List<int>();
        weather.Open(chosen.Add);
        scene.Step(5);
        // The button is looked up by name in the window's tree; Single fails the test if the name
        // is missing or occurs twice.
        scene.Tap(weather.Body.Descendants().OfType<Button>().Single(b => b.Name == button));
        Assert.Empty(chosen);
        scene.Step();
        Assert.Equal([value], chosen);
        scene.Stage.PressKey(Key.Escape);
        scene.Step(10);
        Assert.False(weather.IsShown);
    }

    [Fact]
    public void EscapeLeavesTheWeatherWindowWithNothingChosenAndATapBesideItDoesNothing()
    {
        var weather = scene.Scene.WinWeather;
        var chosen = new List<int>();
        weather.Open(chosen.Add);
        scene.Step(5);
        // The point (5, 5) lies outside the window's body, and the tap there must neither close
        // the window nor choose a weather.
        scene.TapAt(new System.Numerics.Vector2(5, 5));
        scene.Step(10);
        Assert.True(weather.IsShown);
        scene.Stage.PressKey(Key.Escape);
        scene.Step(10);
        Assert.False(weather.IsShown);
        Assert.Empty(chosen);
    }
}
