/*
 * Checks the figures that the report window adds under its phase headings when the details button
 * is tapped. Both tests place tokens, fix the dice, drain the battle's sequence and step the scene
 * until idle, then read the report as a list of lines through ReportTranscript. One compares the
 * report before, during and after the toggle; the other checks that the choice outlives the
 * closing of the window and that column shifts are spelled out.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;
using static Quelmark.Tests.Support.DaisyFixture;

namespace Quelmark.Tests.HeadlessWindows;

/// <summary>The report's details: each phase's figures under its heading, shown and hidden by the player's toggle.</summary>
public class ReportDetailsTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    private List<string> Report() => ReportTranscript.Read(scene.Scene.WinResult);

    /// <summary>
    /// RKKA defends 101; Germany attacks with 201 and 202. RKKA's fighter 132 at half strength flies over 201 and its
    /// bomber 135 over 202; Germany's attack aircraft 238 stands in a lower slot as a fighter.
    /// </summary>
    private List<string> Fight()
    {
        // Dice are used in phase order: 1 for the air battle, 4 for the bombing, 6 for the ground
        // battle.
        scene.Place(Down(0, 101), Down(1, 201), Up(1, 132, TokenState.Half), Down(2, 238), Down(3, 202), Up(3, 135));
        scene.Dice.Enqueue(1, 4, 6);
        // The steps themselves are of no interest; enumerating them to the end carries the battle
        // through.
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
        return Report();
    }

    [Fact]
    public void TheToggleShowsEachPhasesFiguresUnderItsHeadingAndHidesThemAgain()
    {
        var plain = Fight();
        var details = scene.Scene.WinResult.btnDetails;

        scene.Tap(details);
        var detailed = Report();
        scene.Tap(details);

        Assert.Equal(plain, Report());
        // The phases feed one another: the bombing costs 202 a step, so it enters the ground
        // battle weakened at 3, giving 5 + 3 = 8 against 4.
        string[] figures =
        [
            "Воздушный бой. РККА: 132 (ослаблена) 3 + 135 (полная сила) 2 = 5. Вермахт: 238 (полная сила) 2. Соотношение 5:2, округлённо 2, колонка 2:1. "
                + "Читается колонка 2:1. Кубик 1, результат 0: РККА теряет шаг.",
            "Бомбардировка: гекс справа внизу. Бомбардировщик 135 (полная сила), сила 3; цель 202 (полная сила). Колонка 3 из 3. Кубик 4, результат 3: вермахт теряет шаг.",
            "Наземный бой. Вермахт: 201 (полная сила) 5 + 202 (ослаблена) 3 = 8. РККА: 101 (полная сила) 4. Соотношение 8:4, округлённо 2, "
                + "колонка 2:1. Читается колонка 2:1. Кубик 6, результат 4: РККА теряет шаг и отступает.",
        ];
        Assert.Equal(plain.Count + figures.Length, detailed.Count);
        foreach (var (heading, line) in new[] { "Воздушный бой:", "Бомбардировка:", "Наземный бой:" }.Zip(figures))
        {
            var at = detailed.FindIndex(e => e.Contains(heading, StringComparison.Ordinal));
            Assert.Equal(line, detailed[at + 1]);
        }
    }

    [Fact]
    public void TheChoiceHoldsForTheNextReportAndShowsEveryShift()
    {
        // This first battle exists to turn the details on; its own figures are not checked.
        scene.Place(Down(0, 101), Down(1, 201));
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
        scene.Tap(scene.Scene.WinResult.btnDetails);
        scene.Scene.WinResult.OnClickClose();
        scene.StepUntilIdle();

        scene.Game.AfterSetWeather(Weather.Cold);
        scene.Place(Fortified(0, 101, FortTypes.City), Down(1, 201), Down(2, 213), Down(3, 130));
        scene.Game.FillSupports(2, 0, 0, 1);
        scene.Dice.Enqueue(3);
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();

        // 12:4 gives column 3, and the shifts −2 + 2 − 1 − 1 − 1 make −3, so the column falls to
        // 0, below 1:1.
        Assert.Contains("Наземный бой. Вермахт: 201 (полная сила) 5 + 213 (полная сила) 7 = 12. РККА: 101 (полная сила) 4. Соотношение 12:4, округлённо 3, "
            + "колонка 3:1. Поправки: укрепление −2, артподдержка атакующего +2, авиаподдержка обороны −1, своя артиллерия обороны −1, "
            + "погода −1. Меньше 1:1: таблица не читается. Кубик 3, результат 1: без потерь.", Report());
    }
}
