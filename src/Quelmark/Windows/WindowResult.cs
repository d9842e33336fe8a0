using Quelmark.Battle;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Windows;

/// <summary>Scaffold until the window lands.</summary>
public sealed class WindowResult : WindowFade
{
    public WindowResult(Game game, SceneKit kit)
        : base(game, kit, "winResult", new Rect(260,90,1400,900))
    {
    }
}
