using Quelmark.Battle;
using Quelmark.Look;
using Quelmark.Toolkit.Timing;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Audio;

/// <summary>
/// The title screen over the board at start. It goes away at a tap, or by itself once eight seconds
/// have passed since the scene loaded, and never comes back.
/// </summary>
public sealed class ScreenIntro
{
    private const float ShowSeconds = 8.0f;

    private readonly Game game;
    private readonly FrameClock clock;

    public ScreenIntro(Game game, SceneKit kit)
    {
        this.game = game;
        clock = kit.Loop.Clock;
        Root = kit.Stage.Add(new TapArea("ScreenIntro") { Bounds = kit.Stage.Bounds });
        kit.Image(Root, kit.Stage.Bounds, SpriteNames.Title, "imgTitle");
        Root.Tapped += ToNextScreen;
        kit.Loop.EveryFrame(CheckTime);
    }

    public TapArea Root { get; }

    public bool IsShown => Root.IsVisible;

    public void ToNextScreen()
    {
        game.IsGameStarted = true;
        Root.Hide();
    }

    private void CheckTime()
    {
        if (IsShown && clock.TimeSinceLoad >= ShowSeconds)
            ToNextScreen();
    }
}
