using Quelmark.Battle;
using Quelmark.Scene;

namespace Quelmark.Board;

/// <summary>The board screen. Scaffold until the board lands.</summary>
public sealed class ScreenMain
{
    private readonly Game game;

    public ScreenMain(Game game, SceneKit kit)
    {
        this.game = game;
        kit.Panel(kit.Stage, kit.Stage.Bounds, SpriteNames.BoardBackground, "scrMain");
    }

    public void Reset() => _ = game;

    public void DeleteAllAvia()
    {
    }

    public void OnOffAviaSupportButtons()
    {
    }
}
