/*
 * Plays artillery strikes on a token in the centre slot, with the die fixed in advance, and checks
 * the report, the log and the score. A test places its tokens, and sets the weather if it matters,
 * then fires and steps the scene until idle before reading the report. The last test calls the
 * battle directly, to look at the state between the strike and the end of its report.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;
using static Quelmark.Tests.Support.DaisyFixture;

namespace Quelmark.Tests.Battle;

/// <summary>Artillery used: RKKA 129 (bombs with 2), 127 (3), 125 (4, or 2 at half force); Germany 226 (4).</summary>
public class ArtBattleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so queued dice, placed tokens and
    /// scores do not carry over.
    /// </summary>
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Queues the die before the strike that uses it, and clears the log so that lines from the
    /// setup stay out of later comparisons. The report is read only once the scene is idle. Tokens
    /// and weather must be set before the call.
    /// </summary>
    private List<string> Strike(int artToken, bool isHalfForce, int die)
    {
        scene.Dice.Enqueue(die);
        scene.Log.Clear();
        scene.Game.ArtBattle(artToken, isHalfForce);
        scene.StepUntilIdle();
        return ReportTranscript.Read(scene.Scene.WinResult);
    }

    private static string Held(int token) => $"Фишка <color=#a33b3b>{token}</color> выдержала артудар противника без потерь.";

    /// <summary>
    /// With strength 2 a die of 3 gives result 2, which costs 201 a step but leaves 213 unharmed; a
    /// die of 1 leaves even 201 unharmed.
    /// </summary>
    [Theory]
    [InlineData(201, 1, "Фишка <color=#a33b3b>201</color> выдержала артудар противника без потерь.")]
    [InlineData(201, 3, Hit)]
    [InlineData(213, 3, "Фишка <color=#a33b3b>213</color> выдержала артудар противника без потерь.")]
    [InlineData(201, 6, Hit)]
    public void StrengthTwoReadsColumnOneAndResultTwoSparesTanks(int centre, int die, string first)
    {
        scene.Place(Down(0, centre));
        Assert.Equal(first, Strike(129, false, die)[0]);
    }

    private const string Hit = "[201 Germany Strong>Half]";

    /// <summary>
    /// The log line shows the strength after deductions: 127 keeps its 3 against a town under
    /// cloud, but drops to 1 against a fort in snow or a city in fog. Result 2 hits 201 in the open
    /// and not in a town or fort, while result 3 hits it even in a city.
    /// </summary>
    [Theory]
    [InlineData(127, false, FortTypes.Town, Weather.Cloudy, 2, "кубик = 2, сила = 3, результат = 2", false)]
    [InlineData(127, false, FortTypes.Fort, Weather.Snow, 4, "кубик = 4, сила = 1, результат = 2", false)]
    [InlineData(127, false, FortTypes.City, Weather.Fog, 6, "кубик = 6, сила = 1, результат = 3", true)]
    [InlineData(125, true, FortTypes.None, Weather.Cold, 3, "кубик = 3, сила = 2, результат = 2", true)]
    [InlineData(125, false, FortTypes.None, Weather.Cold, 2, "кубик = 2, сила = 4, результат = 2", true)]
    public void FortificationAndWeatherLowerTheStrength(int artToken, bool isHalfForce, FortTypes fort, Weather weather, int die,
        string line, bool isHit)
    {
        scene.Game.AfterSetWeather(weather);
        scene.Place(Fortified(0, 201, fort));
        var report = Strike(artToken, isHalfForce, die);
        Assert.Equal([line, Quelmark.Battle.Game.KeptLine], scene.Log.Lines);
        Assert.Equal(isHit ? Hit : Held(201), report[0]);
    }

    /// <summary>
    /// The rows take 1, 2 and 5 points because Russian needs a different form of the word for each:
    /// очко, очка, очков.
    /// </summary>
    [Theory]
    [InlineData(201, 226, "РККА", "2 очка")]
    [InlineData(217, 226, "РККА", "5 очков")]
    [InlineData(112, 125, "вермахта", "1 очко")]
    public void DestroyingAHalfCentreTokenGivesTheAggressorItsGloryValue(int centre, int artToken, string player, string points)
    {
        scene.Place(Down(0, centre, TokenState.Half));
        // Token numbers below 200 belong to RKKA. The glory goes to the side opposing the centre
        // token, so 201 pays RKKA and 112 pays Germany.
        var side = centre < 200 ? Side.RKKA : Side.Germany;
        Assert.Equal(
        [
            $"[{centre} {side} Half>Empty]",
            $"Фишка <color=#a33b3b>{centre}</color> уничтожена.",
            $"\nИгрок {player} зарабатывает <color=#a33b3b>{points}</color> славы.",
            $"\n<color=#a33b3b>На столе:</color>\n{centre} — снять с поля.",
        ], Strike(artToken, false, 6));
    }

    [Fact]
    public void AStrongTokenLosesNoMoreThanAStepAndTheBoardIsResetWhileTheReportShows()
    {
        scene.Place(Down(0, 201));
        scene.Dice.Enqueue(6);
        scene.Game.ArtBattle(226, false);
        // These checks come before any step of the scene: the sound is playing and the report is
        // up, yet the sides and slots are already cleared. Code that runs while the report shows
        // cannot read them from the board.
        Assert.True(scene.Scene.Audio.BattleChannel.IsPlaying);
        Assert.True(scene.Scene.WinResult.IsShown);
        Assert.Equal((Side.None, Side.None), (scene.Game.Aggressor, scene.Game.Defender));
        Assert.Empty(scene.Slots());
        scene.StepUntilIdle();
        Assert.Equal(["[201 Germany Strong>Half]", "Фишка <color=#a33b3b>201</color> понесла потери.", "\n<color=#a33b3b>На столе:</color>\n201 — перевернуть на ослабленную сторону."],
            ReportTranscript.Read(scene.Scene.WinResult));
        // Turning a token to its weaker side earns no glory; the same die of 6 pays only when the
        // token was already at half.
        Assert.Equal(0, scene.Game.ScoreRKKA);
    }
}
