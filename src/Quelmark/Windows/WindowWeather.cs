using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// The choice of the weather: one button per kind of the weather table, side by side across the window, each with a
/// line of what it does and the weather in force ticked; the choice goes to the caller's action. Escape leaves the
/// weather as it was.
/// </summary>
public sealed class WindowWeather : WindowFade
{
    private const float Width = 1400;
    private const float Margin = 50;
    private const float Gap = 20;

    private readonly Dictionary<Weather, Button> choices;
    private readonly Dictionary<Weather, Image> marks = new();

    private Action<int>? function;

    public WindowWeather(Game game, SceneKit kit)
        : base(game, kit, "winWeather", new Rect(260, 170, Width, 740))
    {
        kit.Label(Body, new Rect(0, 34, Width, 60), "Какая погода над полем боя?", 40f, Palette.ButtonText, TextAlign.Center, bold: true, name: "lblTitle");
        var buttonWidth = (Width - 2 * Margin - (Weathers.All.Count - 1) * Gap) / Weathers.All.Count;
        choices = Weathers.All.Select((kind, i) => (kind.Weather, Button: Choice(kind, Margin + i * (buttonWidth + Gap), buttonWidth)))
            .ToDictionary(choice => choice.Weather, choice => choice.Button);
        Body.KeyPreview = OnKey;
    }

    /// <summary>The button that chooses the weather.</summary>
    internal Button ChoiceOf(Weather weather) => choices[weather];

    /// <summary>The tick on the weather in force.</summary>
    internal Image MarkOf(Weather weather) => marks[weather];

    public void Open(Action<int>? func)
    {
        function = func;
        foreach (var (weather, mark) in marks)
        {
            mark.IsVisible = weather == game.Weather;
            choices[weather].Background = kit.Sprite(weather == game.Weather ? SpriteNames.ButtonPressed : SpriteNames.Button);
        }
        Open(false);
    }

    private bool OnKey(Key key)
    {
        if (key != Key.Escape)
            return false;
        Close();
        return true;
    }

    private Button Choice(WeatherKind kind, float x, float width)
    {
        var name = "btn" + kind.Weather;
        var button = kit.Button(Body, new Rect(x, 120, width, 570), name: name);
        var side = Math.Min(170, width - 44);
        kit.Image(button, new Rect((width - side) / 2, 20, side, side), kind.Picture, name + "Picture");
        var label = kit.Label(button, new Rect(0, 196, width, 56), kind.Word, 40f, Palette.ButtonText, TextAlign.Center, bold: true);
        label.VerticalAlignment = VerticalAlign.Middle;
        var effect = kit.Label(button, new Rect(16, 262, width - 32, 290), kind.Effect, SceneKit.BodyText, Palette.ButtonText, TextAlign.Center, name: name + "Effect");
        effect.VerticalAlignment = VerticalAlign.Top;
        marks[kind.Weather] = kit.Image(button, new Rect(width - 58, 10, 48, 48), SpriteNames.IconCheck, name + "Now");
        button.Click += () => Close(function, (int)kind.Weather, false);
        return button;
    }
}
