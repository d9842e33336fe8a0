/*
 * Fights small set-ups with fixed dice and compares the Russian sentences that reach the player
 * with exact expected text. Fight does the shared work: it places the tokens on a new scene,
 * queues the dice, runs the battle, lets the scene come to rest, then returns the journal's record
 * together with the detail lines of the result window. The tests pick a sentence out of the
 * report, the details or the recorded outcome. The journal's one-line summaries need no battle, so
 * they are checked on hand-built BattleLine values.
 */
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Journal;
using Quelmark.Tests.Database;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;
using static Quelmark.Tests.Support.DaisyFixture;

namespace Quelmark.Tests.Battle;

/// <summary>
/// The report, its details and the journal say what happened in the players' words: whose loss, why, where, and what
/// to change on the table. Battles are fought with chosen dice on set-ups whose random picks have one candidate.
/// </summary>
public class PlayersWordsTests
{
    /// <summary>Germany attacks RKKA's 101 with 201 and its attack aircraft 238 flying as a fighter; RKKA's fighter 132 and bomber 135 fly.</summary>
    private static Placement[] AirDaisy(TokenState fighter = TokenState.Strong) =>
        [Down(0, 101), Down(1, 201), Up(1, 132, fighter), Down(2, 238), Down(3, 202), Up(3, 135)];

    /// <summary>
    /// Dice are used in phase order: air, bombing, ground. The first two cases list three dice
    /// because the bombing goes ahead; the last two list two because it is called off and takes no
    /// throw. The fighter's state matters as much as the die: on an air die of 1 the weakened
    /// fighter makes RKKA alone lose a step, while at full strength both sides lose one.
    /// </summary>
    [Theory]
    [InlineData(TokenState.Half, new[] { 1, 4, 4 }, "РККА теряет шаг. Истребители покидают поле боя.")]
    [InlineData(TokenState.Strong, new[] { 1, 1, 4 }, "Обе стороны теряют шаг. Истребители покидают поле боя.")]
    [InlineData(TokenState.Strong, new[] { 2, 5 }, "Бомбардировка сорвана, авиация возвращается на базу.")]
    [InlineData(TokenState.Strong, new[] { 4, 6 }, "Бомбардировка сорвана: вермахт теряет шаг. Авиация возвращается на базу.")]
    public void TheAirBattleNamesTheSideThatLosesInItsOwnWords(TokenState fighter, int[] dice, string sentence)
    {
        var (record, _) = Fight(AirDaisy(fighter), dice);
        // The heading is a piece of its own, so it is skipped and the first piece with text after
        // it is the sentence on the air result. A missing heading or sentence makes First throw,
        // which also fails the test.
        var air = record.Report.SkipWhile(p => !p.Text.Contains("Воздушный бой")).Skip(1).First(p => p.Text.Length > 0);
        Assert.Equal(sentence, air.Text);
        // Covers the whole report, not just the air section: no piece may fall back on the word
        // for "the attacker" in place of the side's name.
        Assert.DoesNotContain(record.Report, p => p.Text.Contains("атакующего", StringComparison.Ordinal));
    }

    [Fact]
    public void ATokenDestroyedByBombingIsSaidToEarnNoGlory()
    {
        // One die is enough. The 6 destroys the weakened 101 in the centre during the bombing, so
        // no ground battle follows to take a second throw.
        var (record, _) = Fight([Down(0, 101, TokenState.Half), Up(0, 235), Down(1, 201), Down(4, 204, TokenState.Half)], [6]);
        Assert.Contains(record.Report, p => p.Token == 101 && p.Text.EndsWith("уничтожена. За фишку, уничтоженную бомбардировкой, слава не начисляется.", StringComparison.Ordinal));
        Assert.Equal(0, record.GloryGermany);
    }

    /// <summary>
    /// The centre is German here and the bombed 101 stands in hex 1, so the text has to name the
    /// hex by its place on the table and not by its number. Both cases use column 3 and differ by
    /// the die: a 4 gives result 3 and a step is lost outright, while a 2 reads 2 in the table,
    /// where the loss depends on whether the target is sheltered.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 5 }, "Бомбардировка: гекс справа вверху. Бомбардировщик 235 (полная сила), сила 3; цель 101 (полная сила). Колонка 3 из 3. Кубик 4, результат 3: РККА теряет шаг.")]
    [InlineData(new[] { 2, 2 }, "Бомбардировка: гекс справа вверху. Бомбардировщик 235 (полная сила), сила 3; цель 101 (полная сила). Колонка 3 из 3. Кубик 2, по таблице 2: цель не укрыта, РККА теряет шаг.")]
    public void TheDetailsNameTheHexAsAPlayerSeesItAndSayWhatTheResultDid(int[] dice, string details)
    {
        var (_, lines) = Fight([Down(0, 201), Down(1, 101), Up(1, 235), Down(2, 103)], dice);
        Assert.Equal(details, lines[0]);
    }

    [Fact]
    public void AShelteredTargetIsSaidToBeShelteredWhereTheTableReadsTwo()
    {
        // The same bombing die of 2 that costs 101 a step leaves 113 unharmed, because 113 is a
        // tank. The second die goes to the ground battle, whose details are not looked at here.
        var (_, lines) = Fight([Down(0, 113), Up(0, 235), Down(1, 201)], [2, 2]);
        Assert.EndsWith("Кубик 2, по таблице 2: цель в укрытии (танк или укрепление), без потерь.", lines[0]);
    }

    [Fact]
    public void OneWordForEachThingInTheDetailsTheReportAndTheJournal()
    {
        var (record, lines) = Fight(AirDaisy(TokenState.Half), [1, 4, 4]);
        // Joined into one text so that a wording can be required or ruled out across the details
        // of every phase at once.
        var details = string.Join("\n", lines);
        Assert.Contains("Вермахт: 238 (полная сила) 2.", details);
        Assert.DoesNotContain("(полная)", details);
        Assert.Equal("отступает", record.Outcome);
        Assert.Equal(JournalWords.State(TokenState.Strong), OutcomeWords.State(TokenState.Strong));
        Assert.Equal("вермахт", SideWords.Name(Side.Germany));
        // SideWords gives the name in lower case for use inside a sentence; at the start of a line
        // the details must show that same word capitalised, not a second spelling.
        Assert.Contains(CounterWords.Capitalised(SideWords.Name(Side.Germany)) + ": 238", details);
    }

    /// <summary>
    /// The count passed to Line includes the named attacker, so 3 reads as "201 and 2 more" and 1
    /// names 201 alone with a singular verb. A side with zero glory is left out, and when both have
    /// zero the glory part disappears together with its separator.
    /// </summary>
    public static TheoryData<BattleLine, string> Lines => new()
    {
        { Line(BattleKind.Battle, 201, 1, "устояла", 0, 3), "201 атакует 101 · 101 устояла · вермахт +3 славы" },
        { Line(BattleKind.Battle, 201, 3, "понесла потери и отступает", 2, 1), "201 и ещё 2 атакуют 101 · 101 понесла потери и отступает · РККА +2 и вермахт +1 славы" },
        { Line(BattleKind.Strike, 225, 1, "уничтожена", 0, 2), "225 бьёт артударом по 101 · 101 уничтожена · вермахт +2 славы" },
        // A journal of an earlier release kept the outcome shorter.
        { Line(BattleKind.Battle, 201, 2, "потери, отступает", 0, 0), "201 и ещё 1 атакуют 101 · 101 понесла потери и отступает" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheJournalsBattleLinesReadAsSentences(BattleLine line, string sentence) => Assert.Equal(sentence, JournalWords.Line(line));

    /// <summary>
    /// The position of a token in the list is its hex, so { 101, 201, 205 } puts 101 in the centre
    /// and the attackers in hexes 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6 }, new[] { 101, 201, 205 },
        "\nНа столе:\n101 — перевернуть на ослабленную сторону и отступить в соседний гекс.\n201, 205 — могут перейти в соседний свободный гекс.")]
    [InlineData(new[] { 1 }, new[] { 101, 201 }, "\nНа столе:\n201 — перевернуть на ослабленную сторону.")]
    [InlineData(new[] { 6 }, new int[0], "\nНа столе:\nНичего не меняется.")]
    public void TheReportEndsWithWhatToChangeOnTheTable(int[] dice, int[] tokens, string section)
    {
        // No tokens given: RKKA's 101 in a city, below 1:1 against 201, holds.
        Placement[] daisy = tokens.Length > 0 ? [.. tokens.Select((token, hex) => Down(hex, token))] : [Fortified(0, 101, FortTypes.City), Down(1, 201)];
        var (record, _) = Fight(daisy, dice);
        // The section is the last piece of the report. Its colour tags are removed first so that
        // the expected text can be written plainly; a different colour would stay in the text and
        // fail the comparison.
        Assert.Equal(section, record.Report[^1].Text.Replace("<color=#a33b3b>", "").Replace("</color>", ""));
    }

    /// <summary>
    /// The last two numbers are glory in the order RKKA, Germany. The target is fixed at 101, which
    /// is why each expected sentence names it.
    /// </summary>
    private static BattleLine Line(BattleKind kind, int attacker, int count, string outcome, int rkka, int germany) =>
        new(1, DateTimeOffset.UnixEpoch, kind, attacker, count, 101, outcome, rkka, germany, false);

    /// <summary>Fights the set-up on a fresh scene and gives the battle as the journal reads it back, with the details shown.</summary>
    private static (BattleRecord Record, List<string> Details) Fight(Placement[] daisy, int[] dice)
    {
        using var scene = new TestScene();
        scene.Place(daisy);
        scene.Dice.Enqueue(dice);
        // The sequence must be walked to its end for the battle to be fought; its items are of no
        // use here.
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
        var campaign = scene.Game.Journal.Summary()!.Campaign.Id;
        // The new scene has fought one battle, so number 1 is the one wanted. ToList copies the
        // texts before the scene is disposed on return.
        return (scene.Game.Journal.Read(campaign, 1)!, scene.Scene.WinResult.detailLines.Where(l => l.Text.Length > 0).Select(l => l.Text).ToList());
    }
}
