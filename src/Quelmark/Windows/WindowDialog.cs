using Quelmark.Battle;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Windows;

/// <summary>Scaffold until the window lands.</summary>
public sealed class WindowDialog : WindowFade
{
    public WindowDialog(Game game, SceneKit kit)
        : base(game, kit, "winDialog", new Rect(760,340,400,400))
    {
    }
}
