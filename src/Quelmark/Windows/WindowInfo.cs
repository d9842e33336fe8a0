using Quelmark.Battle;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Windows;

/// <summary>Scaffold until the window lands.</summary>
public sealed class WindowInfo : WindowFade
{
    public WindowInfo(Game game, SceneKit kit)
        : base(game, kit, "winInfo", new Rect(460,240,1000,600))
    {
    }
}
