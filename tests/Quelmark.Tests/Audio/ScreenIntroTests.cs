/*
 * Covers the two ways the intro closes, by time and by tap, and that the game starts only then.
 * Both tests pass dismissIntro: false to keep the intro up.
 */
using Quelmark.Tests.Support;

namespace Quelmark.Tests.Audio;

public class ScreenIntroTests
{
    [Fact]
    public void WithoutATapTheIntroHidesOnTheFirstFrameAtEightSeconds()
    {
        using var scene = new TestScene(dismissIntro: false);
        var intro = scene.Scene.Intro;
        while (intro.IsShown)
        {
            Assert.False(scene.Game.IsGameStarted);
            // A quarter second is exact in binary, so 32 steps add up to exactly 8 and the
            // equality below holds without a tolerance.
            scene.Scene.Loop.Step(0.25f);
        }
        Assert.Equal(8.0f, scene.Scene.Loop.Clock.TimeSinceLoad);
        Assert.True(scene.Game.IsGameStarted);
    }

    [Fact]
    public void ATapHidesItAtOnceAndTheBoardBeneathTakesNoPartOfIt()
    {
        using var scene = new TestScene(dismissIntro: false);
        scene.Step(10);
        scene.Tap(scene.Scene.Intro.Root);
        Assert.False(scene.Scene.Intro.IsShown);
        Assert.True(scene.Game.IsGameStarted);
        Assert.Empty(scene.Errors);
    }
}
