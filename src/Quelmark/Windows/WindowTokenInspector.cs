using Quelmark.Battle;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Windows;

/// <summary>Scaffold until the window lands.</summary>
public sealed class WindowTokenInspector : WindowFade
{
    public WindowTokenInspector(Game game, SceneKit kit)
        : base(game, kit, "winTokenInspector", new Rect(110,60,1700,960))
    {
    }
}
