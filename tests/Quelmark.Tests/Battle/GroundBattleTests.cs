/*
 * Checks the ground battle: how strength, terrain, supports and a die lead to losses, a retreat,
 * an advance notice and glory. Fight runs that phase alone, while FightAfterBombing runs the whole
 * battle and cuts the ground part out of its report, to show what earlier bombing changes. Larger
 * scenarios come as theory rows holding a layout, the dice and the expected report. Tokens are
 * placed first and dice queued before the phase starts; slots, scores, log and dice count are
 * compared afterwards.
 */
using Quelmark.Common;
using Quelmark.Tests.Database;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;
using static Quelmark.Tests.Support.DaisyFixture;

namespace Quelmark.Tests.Battle;

public class GroundBattleTests : IDisposable
{
    private const string Header = "\n<color=#a33b3b>Наземный бой:</color>";
    /// <summary>
    /// The notice reaches the transcript as three entries: this opening, a grid of the attackers
    /// still standing, and the ending below.
    /// </summary>
    private const string NoticeStart = "\nАтаковавшие фишки ";
    private const string NoticeEnd = "получают возможность перемещения в любой соседний свободный гекс.";

    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Runs the ground phase alone, so the transcript starts with its heading and holds no glory
    /// line even when points are scored; the tests read those from the game's scores.
    /// </summary>
    private List<string> Fight(params int[] dice)
    {
        scene.Dice.Enqueue(dice);
        scene.Game.GroundBattle();
        scene.StepUntilIdle();
        return ReportTranscript.Read(scene.Scene.WinResult);
    }

    /// <summary>
    /// Each row gives a name, the layout, the die, the expected report, the slots afterwards, then
    /// RKKA's and Germany's score. Losses are reported attacker first, then centre. In these rows a
    /// destroyed token brings 2 points to the other side, so the row in which 201 and 101 both fall
    /// ends at 2 and 2. A retreating centre keeps its slot here, as only the report speaks of the
    /// escape.
    /// </summary>
    public static TheoryData<string, Placement[], int, string[], string[], int, int> Results => new()
    {
        {
            "5 against 4 reads column 0; a die of 1 gives 0: the attacker loses a step",
            [Down(0, 101), Down(1, 201)], 1,
            [Header, "[201 Germany Strong>Half]", "Фишка <color=#a33b3b>201</color> понесла потери."],
            ["down0=101/Strong", "down1=201/Half"], 0, 0
        },
        {
            "a city takes 5 against 4 below 1:1: result 1",
            [Fortified(0, 101, FortTypes.City), Down(1, 201)], 6,
            [Header, "Фишка <color=#a33b3b>101</color> выдержала атаку противника без потерь."],
            ["down0=101/Strong", "down1=201/Strong"], 0, 0
        },
        {
            "result 2 against a strong centre: both lose a step and nobody advances",
            [Down(0, 101), Down(1, 201)], 4,
            [Header, "[201 Germany Strong>Half]", "Фишка <color=#a33b3b>201</color> понесла потери.",
                "[101 RKKA Strong>Half]", "Фишка <color=#a33b3b>101</color> понесла потери."],
            ["down0=101/Half", "down1=201/Half"], 0, 0
        },
        {
            "result 2 destroying both: no attacker is left standing after its loss, so nobody is told to advance",
            [Down(0, 101, TokenState.Half), Down(1, 201, TokenState.Half)], 3,
            [Header, "[201 Germany Half>Empty]", "Фишка <color=#a33b3b>201</color> уничтожена.",
                "[101 RKKA Half>Empty]", "Фишка <color=#a33b3b>101</color> уничтожена."],
            ["down0=101/Empty", "down1=201/Empty"], 2, 2
        },
        {
            "result 3: the centre retreats unharmed",
            [Down(0, 101), Down(1, 201), Down(2, 220, TokenState.Half)], 5,
            [Header, "[101 RKKA Strong>Strong escape]", "Фишка <color=#a33b3b>101</color> отступает.", NoticeStart, "grid[201 Strong, 220 Half]", NoticeEnd],
            ["down0=101/Strong", "down1=201/Strong", "down2=220/Half"], 0, 0
        },
        {
            "result 4 against a strong centre: a step lost and a retreat",
            [Down(0, 101), Down(1, 201), Down(2, 220)], 6,
            [Header, "[101 RKKA Strong>Half escape]", "Фишка <color=#a33b3b>101</color> понесла потери и отступает.", NoticeStart, "grid[201 Strong, 220 Strong]", NoticeEnd],
            ["down0=101/Half", "down1=201/Strong", "down2=220/Strong"], 0, 0
        },
        {
            "result 4 against a half centre: destroyed, so no retreat",
            [Down(0, 101, TokenState.Half), Down(1, 201)], 6,
            [Header, "[101 RKKA Half>Empty]", "Фишка <color=#a33b3b>101</color> уничтожена.", NoticeStart, "grid[201 Strong]", NoticeEnd],
            ["down0=101/Empty", "down1=201/Strong"], 0, 2
        },
        {
            "result 5: the strong centre is destroyed at once",
            [Down(0, 101), Down(1, 213), Down(2, 214)], 6,
            [Header, "[101 RKKA Strong>Empty]", "Фишка <color=#a33b3b>101</color> уничтожена.", NoticeStart, "grid[213 Strong, 214 Strong]", NoticeEnd],
            ["down0=101/Empty", "down1=213/Strong", "down2=214/Strong"], 0, 2
        },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void EachResultHitsRetreatsAndAdvancesAsItSays(string name, Placement[] daisy, int die, string[] report, string[] slots,
        int scoreRKKA, int scoreGermany)
    {
        scene.Place(daisy);
        // Arguments are evaluated from left to right, so Fight has already run when the message
        // reads the window again. The row's name in the message tells which case failed.
        Assert.True(report.SequenceEqual(Fight(die)), name + ": " + string.Join(" | ", ReportTranscript.Read(scene.Scene.WinResult)));
        Assert.Equal(slots, scene.Slots());
        Assert.Equal((scoreRKKA, scoreGermany), (scene.Game.ScoreRKKA, scene.Game.ScoreGermany));
    }

    /// <summary>
    /// Column 5 gives 3 for a die of 1, so 229 retreats unharmed, while a die of 4 destroys it from
    /// full strength. Both rows end with the notice, since 101 remains free to advance.
    /// </summary>
    [Theory]
    [InlineData(1, "[229 Germany Strong>Strong escape]", "Фишка <color=#a33b3b>229</color> отступает.")]
    [InlineData(4, "[229 Germany Strong>Empty]", "Фишка <color=#a33b3b>229</color> уничтожена.")]
    public void ArtilleryInTheCentreIsFoughtInColumnFiveWhateverTheModifiers(int die, string pictogram, string text)
    {
        // 4 against artillery 229 in a city, in snow, with the defender's support: any lookup would read below 1:1.
        scene.Game.AfterSetWeather(Weather.Snow);
        scene.Place(Fortified(0, 229, FortTypes.City), Down(1, 101));
        scene.Game.FillSupports(0, 2, 0, 2);
        scene.Log.Clear();
        Assert.Equal([Header, pictogram, text, NoticeStart, "grid[101 Strong]", NoticeEnd], Fight(die));
        // No line about strength, odds or column appears, which shows that the column was taken
        // directly and not looked up and then corrected.
        Assert.Equal(["Наземный бой"], scene.Log.Lines);
    }

    /// <summary>
    /// Both tokens are aircraft put in a lower slot, so the aggressor is present but has nothing to
    /// attack with on the ground. The phase then ends before it draws a die or shows the window.
    /// </summary>
    [Theory]
    [InlineData(231)]
    [InlineData(238)]
    public void AnAggressorWithoutManoeuvreGroundTokensFightsNoGroundBattle(int airToken)
    {
        scene.Place(Down(0, 101), Down(1, airToken));
        Assert.Empty(Fight());
        Assert.False(scene.Scene.WinResult.IsShown);
        Assert.Equal(0, scene.Dice.Drawn);
    }

    [Fact]
    public void ADestroyedCentreTokenIsNotAttackedAgain()
    {
        scene.Place(Down(0, 101), Down(1, 201));
        // The second argument picks the lower token of the hex and the third destroys it at once,
        // so the centre is Empty but still in its slot when the fight begins.
        scene.Game.SetTokenDamage(0, true, true);
        Assert.Empty(Fight());
        Assert.Equal(0, scene.Dice.Drawn);
    }

    /// <summary>
    /// A normal hit goes one step down, Strong to Half to Empty, and stops at Empty; full damage
    /// goes to Empty from either strength. The token keeps its slot in each case.
    /// </summary>
    [Theory]
    [InlineData(TokenState.Strong, false, TokenState.Half)]
    [InlineData(TokenState.Half, false, TokenState.Empty)]
    [InlineData(TokenState.Empty, false, TokenState.Empty)]
    [InlineData(TokenState.Strong, true, TokenState.Empty)]
    [InlineData(TokenState.Half, true, TokenState.Empty)]
    public void DamageLowersAStepOrDestroysAtOnceAndLeavesTheTokenInItsSlot(TokenState before, bool isFullDamage, TokenState after)
    {
        scene.Place(Down(0, 101), Down(3, 201), Up(3, 131, before));
        // False aims at the upper token, 131, so 201 below it in the same hex must stay Strong.
        Assert.Equal(after, scene.Game.SetTokenDamage(3, false, isFullDamage));
        Assert.Equal(["down0=101/Strong", "down3=201/Strong", $"up3=131/{after}"], scene.Slots());
    }

    [Fact]
    public void TheDefendersOuterArtilleryLowersTheColumn()
    {
        // 8 against 4 reads column 1; RKKA's artillery 125 in hex 2 takes it to 0, where a die of 3 gives 0.
        scene.Place(Down(0, 101), Down(1, 201), Down(3, 213, TokenState.Half), Down(2, 125));
        var report = Fight(3);
        Assert.Contains("Колонка с учётом корректировки = 0", scene.Log.Lines);
        // Result 0 costs one attacker a step, and which of the two is left to chance. The pattern
        // accepts either: 201 drops from Strong to Half, or 213 from Half to Empty.
        Assert.Matches(@"^\[(201|213) Germany (Strong>Half|Half>Empty)\]$", report[1]);
    }

    /// <summary>The whole battle, bombing first; the ground battle's part of the report, empty when none is fought.</summary>
    private List<string> FightAfterBombing(int[] dice)
    {
        // The bombings draw first, in hex order, so the die meant for the ground battle must come
        // last.
        scene.Dice.Enqueue(dice);
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
        // Skips to the ground heading and stops before the glory line or the table summary.
        // Without that heading everything is skipped, which gives the empty list.
        return ReportTranscript.Read(scene.Scene.WinResult).SkipWhile(e => e != Header).TakeWhile(e => !e.Contains("славы") && !e.Contains("На столе")).ToList();
    }

    private static string Destroyed(int token) => $"Фишка <color=#a33b3b>{token}</color> уничтожена.";

    /// <summary>Germany attacks RKKA's 101 (4); each of RKKA's bombers over a German token at half strength destroys it with a die of 6.</summary>
    public static TheoryData<string, Placement[], int[], string[], string?, int> BombedAttackers => new()
    {
        {
            "the only attacker destroyed by bombing: no ground battle",
            [Down(0, 101), Down(1, 201, TokenState.Half), Up(1, 135)], [6],
            [], null, 0
        },
        {
            "five attackers destroyed, 206 (4) standing: 4 against 4, a die of 1 gives 0 and the loss falls on 206",
            [Down(0, 101), Down(1, 201, TokenState.Half), Up(1, 135), Down(2, 202, TokenState.Half), Up(2, 136),
                Down(3, 203, TokenState.Half), Up(3, 137), Down(4, 204, TokenState.Half), Up(4, 138),
                Down(5, 205, TokenState.Half), Up(5, 139), Down(6, 206)], [6, 6, 6, 6, 6, 1],
            [Header, "[206 Germany Strong>Half]", "Фишка <color=#a33b3b>206</color> понесла потери."],
            "силы атакующего = 4, силы обороны = 4, соотношение = 1, колонка = 0", 0
        },
        {
            "201 destroyed, 202 at half strength (3) falls to result 0: only 202 is reported and earns its glory",
            [Down(0, 101), Down(1, 201, TokenState.Half), Up(1, 135), Down(2, 202, TokenState.Half)], [6, 1],
            [Header, "[202 Germany Half>Empty]", Destroyed(202)],
            "силы атакующего = 3, силы обороны = 4, соотношение = 1, колонка = 0", 2
        },
    };

    /// <summary>
    /// Bombed attackers keep their slots as Empty, so the ground battle has to leave them out when
    /// it adds up strength, picks who takes the loss and counts glory. In the second row five 6s
    /// remove 201 to 205, and the closing 1 can then fall only on 206.
    /// </summary>
    [Theory]
    [MemberData(nameof(BombedAttackers))]
    public void AnAttackerDestroyedByBombingAddsNoStrengthTakesNoLossAndEarnsNoGlory(string name, Placement[] daisy, int[] dice,
        string[] ground, string? strengthLine, int scoreRKKA)
    {
        scene.Place(daisy);
        var report = FightAfterBombing(dice);
        Assert.True(ground.SequenceEqual(report), name + ": " + string.Join(" | ", report));
        // Every queued die must be used and no more: in the first row the single 6 is the
        // bombing's, so no ground die was asked for.
        Assert.Equal(dice.Length, scene.Dice.Drawn);
        // A null here means that no strength line was logged at all, as expected when no ground
        // battle is fought.
        Assert.Equal(strengthLine, scene.Log.Lines.FirstOrDefault(l => l.StartsWith("силы атакующего", StringComparison.Ordinal)));
        // Token 201 is at half strength under bomber 135 in each row, so its loss must be reported
        // exactly once, with the bombing's ending about glory.
        Assert.Single(ReportTranscript.Read(scene.Scene.WinResult), Destroyed(201)[..^1] + ". За фишку, уничтоженную бомбардировкой, слава не начисляется.");
        var glory = ReportTranscript.Read(scene.Scene.WinResult).Where(e => e.Contains("славы")).ToList();
        // A score of 0 leaves no glory line at all. In the last row 201 and 202 are both
        // destroyed, but only 202 fell in the ground battle, so the line names 2 points. The fixed
        // noun form fits that count and would not fit, say, 5.
        Assert.Equal(scoreRKKA == 0 ? [] : [$"\nИгрок РККА зарабатывает\n<color=#a33b3b>{scoreRKKA} очка</color> славы."], glory);
        Assert.Empty(scene.Errors);
    }
}
