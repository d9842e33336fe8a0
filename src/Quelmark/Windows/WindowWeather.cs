using Quelmark.Battle;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Windows;

/// <summary>Scaffold until the window lands.</summary>
public sealed class WindowWeather : WindowFade
{
    public WindowWeather(Game game, SceneKit kit)
        : base(game, kit, "winWeather", new Rect(560,340,800,400))
    {
    }
}
