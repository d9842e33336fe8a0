using Quelmark.Battle;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Windows;

/// <summary>Scaffold until the window lands.</summary>
public sealed class WindowInput : WindowFade
{
    public WindowInput(Game game, SceneKit kit)
        : base(game, kit, "winInput", new Rect(610,90,700,900))
    {
    }
}
