/*
 * Reads the finished battle report as a list of lines and checks its layout: which phase headings
 * appear, and where blank lines stand. Each test places its tokens on the scene first and then
 * calls FightAndReadLines, which queues the dice, fights, and returns the transcript of the result
 * window. The theory applies the same layout rules to battles with different phases present, and
 * the last test fixes the full text for a battle that never starts.
 */
using Quelmark.Common;
using Quelmark.Tests.Database;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Battle;

public class ReportLayoutTests : IDisposable
{
    /// <summary>
    /// A line counts as a heading when it equals one of these in full, so the same words inside a
    /// sentence do not.
    /// </summary>
    private static readonly string[] Headings = ["Воздушный бой:", "Бомбардировка:", "Наземный бой:"];

    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Needs the tokens placed beforehand. Errors raised in the scene fail the test here, before an
    /// incomplete transcript can be judged as a layout problem.
    /// </summary>
    private List<string> FightAndReadLines(int[] dice)
    {
        scene.Dice.Enqueue(dice);
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
        Assert.Empty(scene.Errors);
        return ReportTranscript.Lines(scene.Scene.WinResult);
    }

    /// <summary>
    /// Each row gives a name for failure messages, the tokens, the dice and the headings expected,
    /// in order. The number of dice follows the phases fought: three for air, bombing and ground,
    /// and one where the bombing destroys the centre and no ground battle follows.
    /// </summary>
    public static TheoryData<string, Placement[], int[], string[]> Battles => new()
    {
        {
            "every phase, an advance notice and glory",
            [Down(0, 101), Down(1, 201), Up(1, 132, TokenState.Half), Down(2, 238), Down(3, 202), Up(3, 135)], [1, 4, 6],
            ["Воздушный бой:", "Бомбардировка:", "Наземный бой:"]
        },
        {
            "a ground battle alone, retreat without loss",
            [Down(0, 101), Down(1, 201)], [5],
            ["Наземный бой:"]
        },
        {
            "the only bomber flies over its own side's token: no bombing, ground battle",
            [Down(0, 101), Down(1, 201), Up(1, 238)], [5],
            ["Наземный бой:"]
        },
        {
            "the centre destroyed by bombing: notice, no ground battle",
            [Down(0, 101, TokenState.Half), Up(0, 235), Down(1, 201)], [6],
            ["Бомбардировка:"]
        },
        {
            "6 against 3 in the air, a die of 6 gives 4: the bombing is called off, 234 destroyed, glory without a ground battle",
            [Down(0, 101), Up(1, 133), Down(2, 234, TokenState.Half)], [6],
            ["Воздушный бой:"]
        },
        {
            "air losses and glory of both sides, then a ground battle",
            [Down(0, 209), Up(0, 134, TokenState.Half), Down(1, 101), Up(1, 231, TokenState.Half)], [3, 1],
            ["Воздушный бой:", "Наземный бой:"]
        },
        {
            "nothing to fight: the attacker has only artillery",
            [Down(0, 101), Down(1, 229)], [],
            []
        },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void SectionsAreSeparatedByOneBlankLineAndNoHeadingStandsWithoutContent(string name, Placement[] daisy, int[] dice,
        string[] headings)
    {
        scene.Place(daisy);
        var lines = FightAndReadLines(dice);
        var shown = string.Join(" | ", lines);

        // Compares order and number as well, so a heading that is repeated or out of place fails
        // like a missing one.
        Assert.True(headings.SequenceEqual(lines.Where(Headings.Contains)), name + ": " + shown);
        Assert.True(lines.Count > 3 && lines[2] == "" && lines[3] != "", name + ": one blank line after the greeting: " + shown);
        Assert.True(lines[^1] != "", name + ": no blank line at the end: " + shown);
        // Starts at 1 because each line is compared with the one before it.
        for (var i = 1; i < lines.Count; i++)
            Assert.False(lines[i] == "" && lines[i - 1] == "", name + ": two blank lines before line " + i + ": " + shown);
        foreach (var i in Enumerable.Range(0, lines.Count).Where(i => Headings.Contains(lines[i])))
        {
            Assert.True(lines[i - 1] == "", name + ": a blank line before " + lines[i] + ": " + shown);
            // A heading followed by the end, a blank line or another heading would be a phase
            // announced with nothing to say.
            Assert.True(i + 1 < lines.Count && lines[i + 1] != "" && !Headings.Contains(lines[i + 1]),
                name + ": content under " + lines[i] + ": " + shown);
        }
    }

    [Fact]
    public void ABattleWithNothingToFightSaysSoUnderTheGreeting()
    {
        scene.Place(Down(0, 101), Down(1, 229));
        // Compared whole, because this report has no phase heading for the rules above to hold on
        // to. The empty list also shows that no die is needed.
        Assert.Equal(["Мой генерал!", "Результат боя:", "", "Бой не состоялся: атаковать было некому.", "", "На столе:", "Ничего не меняется."],
            FightAndReadLines([]));
    }
}
