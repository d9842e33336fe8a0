using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Board;

/// <summary>Shows the game's weather as a picture and a word, and opens the weather window to change it.</summary>
public sealed class WeatherButton : Button
{
    private readonly Game game;
    internal readonly List<Image> pictures;
    internal readonly Label txtLabel;
    private WindowWeather win = null!;

    public WeatherButton(Game game, SceneKit kit, Widget parent, Rect bounds) : base("btnWeather")
    {
        this.game = game;
        Bounds = bounds;
        Background = kit.Sprite(SpriteNames.Button);
        PressedBackground = kit.Sprite(SpriteNames.ButtonPressed);
        parent.Add(this);
        var side = bounds.Height - 70;
        var picture = new Rect((bounds.Width - side) / 2, 10, side, side);
        pictures = Weathers.All.Select(kind => kit.Image(this, picture, kind.Picture, "img" + kind.Weather)).ToList();
        txtLabel = kit.Label(this, new Rect(0, bounds.Height - 60, bounds.Width, 52), "", 36f, Palette.ButtonText, TextAlign.Center, true, "txtLabel");
        txtLabel.VerticalAlignment = VerticalAlign.Middle;

        Show(Weather.Cloudy);
        Click += OnClick;
    }

    /// <summary>The window the button opens; it is built after the board, so that it lies above it.</summary>
    public void Connect(WindowWeather window) => win = window;

    /// <summary>The picture and the word of the weather.</summary>
    private void Show(Weather weather)
    {
        for (var k = 0; k < pictures.Count; k++)
            pictures[k].IsVisible = Weathers.All[k].Weather == weather;
        txtLabel.Text = Weathers.Of(weather).Word;
    }

    public void OnClick() => win.Open(n => Choose((Weather)n));

    /// <summary>The weather chosen: shown on the button, passed to the game, and what it took off the board told.</summary>
    internal void Choose(Weather weather)
    {
        Show(weather);
        var (board, support) = game.AfterSetWeather(weather);
        if (board.Count + support.Count > 0)
            game.WinInfo.Open(GroundedNotice(Weathers.Of(weather), board, support));
    }

    /// <summary>Which counters the weather took off, so the players take them off their table too.</summary>
    internal static string GroundedNotice(WeatherKind weather, IReadOnlyList<int> board, IReadOnlyList<int> support)
    {
        var text = $"{char.ToUpperInvariant(weather.Word[0])}{weather.Word[1..]}: самолёты не летают.";
        if (board.Count > 0)
            text += $"\nС поля {Taken(board)}.";
        if (support.Count > 0)
            text += $"\nИз авиаподдержки {Taken(support)}.";
        return text;
    }

    private static string Taken(IReadOnlyList<int> tokens) =>
        (tokens.Count == 1 ? "снята фишка " : "сняты фишки ") + string.Join(", ", tokens);
}
