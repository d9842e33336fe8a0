using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>The choice of the weather: one button per kind, no cancel; the choice goes to the caller's action.</summary>
public sealed class WindowWeather : WindowFade
{
    internal readonly Button btnCloudy;
    internal readonly Button btnSnow;
    internal readonly Button btnCold;
    internal readonly Button btnFog;

    private Action<int>? function;

    public WindowWeather(Game game, SceneKit kit)
        : base(game, kit, "winWeather", new Rect(410, 250, 1100, 560))
    {
        kit.Label(Body, new Rect(0, 34, 1100, 60), "Какая погода над полем боя?", 40f, Palette.ButtonText, TextAlign.Center, bold: true, name: "lblTitle");
        btnCloudy = Choice("btnCloudy", Weather.Cloudy, SpriteNames.WeatherCloudy, "облачно");
        btnSnow = Choice("btnSnow", Weather.Snow, SpriteNames.WeatherSnow, "метель");
        btnCold = Choice("btnCold", Weather.Cold, SpriteNames.WeatherCold, "мороз");
        btnFog = Choice("btnFog", Weather.Fog, SpriteNames.WeatherFog, "туман");
    }

    public void Open(Action<int>? func)
    {
        function = func;
        Open(false);
    }

    private Button Choice(string name, Weather weather, string picture, string word)
    {
        var x = 50 + (int)weather * 255f;
        var button = kit.Button(Body, new Rect(x, 120, 235, 380), name: name);
        kit.Image(button, new Rect(22, 24, 191, 191), picture, name + "Picture");
        var label = kit.Label(button, new Rect(0, 240, 235, 100), word, 40f, Palette.ButtonText, TextAlign.Center, bold: true);
        label.VerticalAlignment = VerticalAlign.Middle;
        button.Click += () => Close(function, (int)weather, false);
        return button;
    }
}
