/*
 * Checks the state that the game keeps around a battle rather than the fighting itself: the
 * wording of a score, the values at start-up, what a reset clears, and how the centre token
 * decides who defends. Each test that needs a game builds its own scene and disposes of it at the
 * end.
 */
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Tests.Support;

namespace Quelmark.Tests.Battle;

public class GameStateTests
{
    /// <summary>The glory line takes the same word as every other count; 3, 4, 21 and 22 are where the old rule went wrong.</summary>
    [Theory]
    [InlineData(1, "1 очко")]
    [InlineData(2, "2 очка")]
    [InlineData(3, "3 очка")]
    [InlineData(4, "4 очка")]
    [InlineData(0, "0 очков")]
    [InlineData(21, "21 очко")]
    [InlineData(22, "22 очка")]
    public void ScoreTakesItsRussianNoun(int score, string text) => Assert.Equal(text, Game.GetScore(score));

    [Fact]
    public void StartUpLeavesCloudyWeatherNoSidesAndTheKeepAwakeAsked()
    {
        // Nothing is called on the game before the assertions, so they describe what building the
        // scene alone leaves behind.
        using var scene = new TestScene();
        Assert.Equal(Weather.Cloudy, scene.Game.Weather);
        Assert.Equal(Side.None, scene.Game.Aggressor);
        Assert.Equal(Side.None, scene.Game.Defender);
        Assert.True(scene.App.IsKeptAwake);
        Assert.Contains(scene.Log.Lines, l => l.StartsWith("Final PATH: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ResetClearsSidesCountersAndSlotsButKeepsTheWeather()
    {
        using var scene = new TestScene();
        var game = scene.Game;
        // The token is looked up by its side, so the test does not hang on a particular number in
        // the data.
        var defender = game.GetAllTokensInfo().First(t => game.GetTokenSide(t.Id) == Side.RKKA).Id;
        game.SetAggressorAndDefender(defender);
        // Sides, support counters and weather all get values other than their defaults first;
        // otherwise a reset that did nothing would pass.
        game.FillSupports(2, 0, 0, 0);
        game.AviaSupportToken3 = 123;
        game.AfterSetWeather(Weather.Fog);
        game.ResetGame();
        Assert.Equal((Side.None, Side.None), (game.Aggressor, game.Defender));
        Assert.Equal(0, game.ArtAggressorSupportCount + game.AviaSupportToken3);
        Assert.Equal(Weather.Fog, game.Weather);
    }

    [Theory]
    [InlineData(Side.RKKA, Side.Germany)]
    [InlineData(Side.Germany, Side.RKKA)]
    [InlineData(Side.None, Side.Germany)]
    public void TheCentreTokensSideDefendsAndTheOtherAttacks(Side defender, Side aggressor)
    {
        using var scene = new TestScene();
        var game = scene.Game;
        // The row without a side needs a number that belongs to no token; Germany is then expected
        // as the aggressor.
        var token = defender == Side.None ? 999 : game.GetAllTokensInfo().First(t => game.GetTokenSide(t.Id) == defender).Id;
        game.SetAggressorAndDefender(token);
        Assert.Equal((defender, aggressor), (game.Defender, game.Aggressor));
    }
}
