/*
 * Holds the weather table against a hand-written copy of its values, then follows those values
 * into the places that use them: the board's buttons, the placement check and the column shifts
 * that battles report. Rules feeds the first two theories, so one row describes one weather for
 * both. Tests of the board go through BoardPlayer, which taps and steps frames, while the shift
 * test calls the game directly in a TestScene with its dice queued. The remaining tests cover the
 * effect text, built from rows made up for the purpose, and the weather window's tick and layout.
 */
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Look;
using Quelmark.Tests.Board;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Common;

/// <summary>Every reader of the weather, on the board, in the placement rules and in the results tables, follows one table.</summary>
public class WeatherTableTests
{
    /// <summary>The weather as the game's rules have it: the word, the picture, whether aircraft fly, and the column moves.</summary>
    public static TheoryData<Weather, string, string, bool, int, int, int> Rules => new()
    {
        { Weather.Cloudy, "облачно", SpriteNames.WeatherCloudy, true, 0, 0, 0 },
        { Weather.Snow, "метель", SpriteNames.WeatherSnow, false, -1, 0, -1 },
        { Weather.Cold, "мороз", SpriteNames.WeatherCold, true, -1, 0, 0 },
        { Weather.Fog, "туман", SpriteNames.WeatherFog, true, 0, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void TheBoardAndThePlacementRulesShowAndApplyEachWeather(Weather weather, string word, string picture, bool isFlying,
        int groundShift, int bombingShift, int strikeShift)
    {
        // The whole row is compared at once. The constructor takes the flying flag last, after the
        // three shifts, whereas the test's parameters have it before them.
        Assert.Equal(new WeatherKind(weather, word, picture, groundShift, bombingShift, strikeShift, isFlying), Weathers.Of(weather));
        using var player = new BoardPlayer();
        player.EnterBottom(0, Tokens.RkkaInfantry);
        player.EnterBottom(1, Tokens.GermanInfantry);
        player.ChooseWeather(weather);

        var button = player.Main.btnWeather;
        Assert.Equal(word, button.txtLabel.Text);
        Assert.Equal([picture], button.pictures.Where(p => p.IsVisible).Select(p => p.Sprite?.Name));
        var choice = player.Scene.Scene.WinWeather.ChoiceOf(weather);
        Assert.Equal([word, Weathers.Of(weather).Effect], choice.Descendants().OfType<Label>().Select(l => l.Text));
        Assert.Equal(isFlying, player.Hex(0).btnAvia.IsVisible);
        Assert.Equal(isFlying, player.Main.btnAviaSupport.IsVisible);
        var error = "";
        // The bomber must be accepted exactly when the two aircraft buttons are visible, so the
        // rule and the board cannot drift apart.
        Assert.Equal(isFlying, player.Scene.Game.Validation.ValidationHex(Tokens.GermanBomber.ToString(), out _, ref error, 0, true));
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void TheResultsTablesMoveTheirColumnsByEachWeather(Weather weather, string word, string picture, bool isFlying,
        int groundShift, int bombingShift, int strikeShift)
    {
        Assert.Equal((word, picture, isFlying), (Weathers.Of(weather).Word, Weathers.Of(weather).Picture, Weathers.Of(weather).IsFlying));
        using var scene = new TestScene();
        var shifts = new Dictionary<BattlePhase, int>();
        // Sums only the shifts caused by the weather, so other causes do not disturb the result. A
        // phase without a weather shift is still recorded, as 0, and the expected dictionary
        // relies on that entry.
        void ReadShifts()
        {
            foreach (var figures in scene.Scene.WinResult.Figures)
                shifts[figures.Phase] = figures.Shifts.Where(s => s.Cause == ShiftCause.Weather).Sum(s => s.Amount);
        }

        scene.Game.AfterSetWeather(weather);
        // The tokens are placed directly, not through taps, so the upper token 235 stands there in
        // the snow too. The snow row needs this, because it also expects a bombing entry.
        scene.Place(Down(0, 101), Up(0, 235), Down(1, 201));
        scene.Dice.Enqueue(1, 1);
        scene.Game.BombBattle();
        scene.Game.GroundBattle();
        ReadShifts();
        // The strike is fought on a fresh board, yet its shift is still expected to be the chosen
        // weather's, so the reset has to leave the weather in force.
        scene.Game.ResetGame();
        scene.Place(Down(0, 101));
        scene.Dice.Enqueue(1);
        scene.Game.ArtBattle(Tokens.GermanArtillery, false);
        ReadShifts();

        Assert.Equal(new Dictionary<BattlePhase, int>
        {
            [BattlePhase.Bombing] = bombingShift,
            [BattlePhase.Ground] = groundShift,
            [BattlePhase.Strike] = strikeShift,
        }, shifts);
    }

    /// <summary>
    /// The text gives the direction of a shift but not its size: in the last row bombing at -2
    /// reads the same as -1 would. Phases moving the same way share one clause, and the clause for
    /// left comes before the one for right.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true, "Без поправок.")]
    [InlineData(-1, 0, -1, false, "Авиация не летает; наземный бой, артудар — на колонку левее.")]
    [InlineData(-1, 0, 0, true, "Наземный бой — на колонку левее.")]
    [InlineData(0, -1, -1, true, "Бомбёжка, артудар — на колонку левее.")]
    [InlineData(1, -2, 0, true, "Бомбёжка — на колонку левее; наземный бой — на колонку правее.")]
    public void EachWeathersLineSaysWhatItsRowOfTheTableDoes(int ground, int bombing, int strike, bool isFlying, string effect) =>
        Assert.Equal(effect, new WeatherKind(Weather.Cloudy, "", "", ground, bombing, strike, isFlying).Effect);

    [Theory]
    [InlineData(Weather.Cloudy)]
    [InlineData(Weather.Fog)]
    public void TheWeatherWindowTicksTheWeatherInForceAloneAndEscapeKeepsIt(Weather weather)
    {
        using var player = new BoardPlayer();
        player.ChooseWeather(weather);
        player.Tap(player.Main.btnWeather);
        player.Scene.Step(BoardPlayer.FadeFrames);
        var window = player.Scene.Scene.WinWeather;
        Assert.Equal([weather], Weathers.All.Select(kind => kind.Weather).Where(w => window.MarkOf(w).IsVisible));

        player.Scene.Stage.PressKey(Key.Escape);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.False(window.IsShown);
        Assert.Equal(weather, player.Scene.Game.Weather);
        Assert.Equal(Weathers.Of(weather).Word, player.Main.btnWeather.txtLabel.Text);
    }

    [Fact]
    public void TheWeatherWindowLaysItsChoicesSideBySideInTableOrderInsideItself()
    {
        using var scene = new TestScene();
        var window = scene.Scene.WinWeather;
        var bounds = Weathers.All.Select(kind => window.ChoiceOf(kind.Weather).Bounds).ToList();
        Assert.All(bounds, b => Assert.True(b.X >= 0 && b.Right <= window.Body.Bounds.Width, $"{b} lies outside the window"));
        // The comparison is strict, so neighbours whose edges merely touch fail as well.
        for (var i = 1; i < bounds.Count; i++)
            Assert.True(bounds[i].X > bounds[i - 1].Right, $"choice {i} overlaps or precedes choice {i - 1}");
    }
}
