/*
 * Checks the bombing phase of a battle: which bombers meet an enemy token in their hex, what a die
 * then does to target or bomber, and what the report says about it. Each test lays out tokens with
 * scene.Place, then either Bomb runs this phase alone or a loop over Battle runs the whole
 * sequence. Dice are queued beforehand and drawn in the order the phases ask for them, so their
 * order is part of the scenario. Outcomes are read back from the report transcript, the slots, the
 * log and the number of dice drawn.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;
using static Quelmark.Tests.Support.DaisyFixture;

namespace Quelmark.Tests.Battle;

public class BombBattleTests : IDisposable
{
    /// <summary>
    /// The leading line break belongs to the text, as the transcript is compared entry by entry
    /// with exact strings.
    /// </summary>
    private const string Header = "\n<color=#a33b3b>Бомбардировка:</color>";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so tokens, dice, scores and log
    /// lines never carry over from one case to the next.
    /// </summary>
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Queues the dice before the phase starts, then steps the scene until nothing is pending,
    /// because the transcript is taken from the result window only after that. Called without
    /// arguments it queues nothing, which suits the cases where no die may be drawn.
    /// </summary>
    private List<string> Bomb(params int[] dice)
    {
        scene.Dice.Enqueue(dice);
        scene.Game.BombBattle();
        scene.StepUntilIdle();
        return ReportTranscript.Read(scene.Scene.WinResult);
    }

    private static string Held(int token) => $"Фишка <color=#a33b3b>{token}</color> выдержала бомбардировку противника без потерь.";

    [Fact]
    public void AWeakBomberOverAFortifiedHexInFogBombsInColumnZero()
    {
        // Germany's bomber 236 at half strength bombs with 1; the fort and the fog take the column to -2, raised to 0.
        scene.Game.AfterSetWeather(Weather.Fog);
        scene.Place(Fortified(0, 101, FortTypes.Fort), Up(0, 236, TokenState.Half), Down(1, 201));
        // Placing tokens and setting the weather may log too; clearing here lets the assertion
        // below compare the whole log with the bombing's own lines.
        scene.Log.Clear();
        Assert.Equal([Header, Held(101)], Bomb(2));
        Assert.Equal(["Бомбардировка: hex = 0, 236, Half, 101, Strong, Fort", "bombForce = 1", "кубик = 2, результат = 1"], scene.Log.Lines);
        // Bomber 236 suffered nothing, yet there is no up0 entry: once Bomb has run, the slots
        // list only the lower tokens.
        Assert.Equal(["down0=101/Strong", "down1=201/Strong"], scene.Slots());
    }

    /// <summary>
    /// A result of 2 depends on the target: 101 in the open goes from Strong to Half, while 113 in
    /// the open, or 101 in a town or city, holds.
    /// </summary>
    [Theory]
    // bomber 235 bombs with 3 (column 2), bomber 237 with 4 (column 2 over a fortified hex); a die of 2 gives 2
    [InlineData(101, FortTypes.None, 235, "[101 RKKA Strong>Half]")]
    [InlineData(113, FortTypes.None, 235, "Фишка <color=#a33b3b>113</color> выдержала бомбардировку противника без потерь.")]
    [InlineData(101, FortTypes.Town, 237, "Фишка <color=#a33b3b>101</color> выдержала бомбардировку противника без потерь.")]
    [InlineData(101, FortTypes.City, 237, "Фишка <color=#a33b3b>101</color> выдержала бомбардировку противника без потерь.")]
    public void ResultTwoSparesTanksAndFortifiedHexes(int target, FortTypes fort, int bomber, string entry)
    {
        scene.Place(Fortified(0, target, fort), Up(0, bomber), Down(1, 201));
        // Entry 0 is the heading, so entry 1 is the pictogram when a step is lost and the "held"
        // sentence when it is not.
        Assert.Equal(entry, Bomb(2)[1]);
    }

    /// <summary>
    /// Bomber 235 attacks an open hex here, so no shift applies: a die of 1 gives 0 and turns the
    /// loss on the bomber, a die of 4 gives 3 and costs the target a step. In the first row the
    /// centre therefore stays Strong.
    /// </summary>
    [Theory]
    [InlineData(1, "[235 Germany Strong>Half]", "Фишка <color=#a33b3b>235</color> понесла потери.", "down0=101/Strong")]
    [InlineData(4, "[101 RKKA Strong>Half]", "Фишка <color=#a33b3b>101</color> понесла потери.", "down0=101/Half")]
    public void ResultZeroCostsTheBomberAStepAndThreeTheTarget(int die, string pictogram, string text, string centre)
    {
        scene.Place(Down(0, 101), Up(0, 235), Down(1, 201));
        Assert.Equal([Header, pictogram, text], Bomb(die));
        Assert.Equal([centre, "down1=201/Strong"], scene.Slots());
    }

    /// <summary>
    /// The attacker 201 is at half strength, so one lost step takes it to Empty. The centre still
    /// stands, hence no advance notice follows, and both scores stay at 0 although a token was
    /// destroyed.
    /// </summary>
    [Fact]
    public void TheDefendersBomberHitsAnOuterAggressorTokenWithoutNoticeOrGlory()
    {
        scene.Place(Down(0, 101), Down(1, 201, TokenState.Half), Up(1, 135));
        Assert.Equal([Header, "[201 Germany Half>Empty]", "Фишка <color=#a33b3b>201</color> уничтожена. За фишку, уничтоженную бомбардировкой, слава не начисляется."], Bomb(4));
        Assert.Equal((0, 0), (scene.Game.ScoreRKKA, scene.Game.ScoreGermany));
        Assert.Equal(["down0=101/Strong", "down1=201/Empty"], scene.Slots());
    }

    [Fact]
    public void EveryPairIsBombedInHexOrderWithItsOwnDie()
    {
        // Germany's 235 over the centre, RKKA's 135 over Germany's 201 in hex 2.
        scene.Place(Down(0, 101), Up(0, 235), Down(2, 201), Up(2, 135));
        // The first die, 4, goes to hex 0 and hits 101; the second, 1, goes to hex 2 and costs
        // bomber 135 a step. Swapping the dice would swap the losers. One heading serves both
        // bombings.
        Assert.Equal(
        [
            Header,
            "[101 RKKA Strong>Half]", "Фишка <color=#a33b3b>101</color> понесла потери.",
            "[135 RKKA Strong>Half]", "Фишка <color=#a33b3b>135</color> понесла потери.",
        ], Bomb(4, 1));
    }

    [Fact]
    public void ABomberOverATokenOfItsOwnSideIsPassedOver()
    {
        // The rules let Germany's attack aircraft 238 fly over Germany's own 201 in an outer hex.
        scene.Place(Down(0, 101), Down(1, 201));
        var error = "";
        // Confirms that the placement is legal before it is made, so the test covers a position
        // that play can really reach.
        Assert.True(scene.Game.Validation.ValidationHex("238", out _, ref error, 1, true));
        scene.Place(Up(1, 238));
        scene.Log.Clear();
        Assert.Empty(Bomb());
        // A bomber that is passed over must not use up a die, or the later draws of the same
        // battle would shift.
        Assert.Equal(0, scene.Dice.Drawn);
        Assert.DoesNotContain(scene.Log.Lines, l => l.StartsWith("Бомбардировка", StringComparison.Ordinal));
        Assert.Equal(["down0=101/Strong", "down1=201/Strong"], scene.Slots());
    }

    /// <summary>
    /// Fighter 231 hovers over 201 of its own side, so nothing is bombed and the transcript stays
    /// wholly empty, heading included.
    /// </summary>
    [Fact]
    public void ABombingWithoutAnyPairShowsNoHeading()
    {
        scene.Place(Down(0, 101), Down(1, 201), Up(1, 231));
        Assert.Empty(Bomb());
        Assert.Equal(["down0=101/Strong", "down1=201/Strong"], scene.Slots());
    }

    [Fact]
    public void TheCentreDestroyedByBombingBringsTheAdvanceNoticeAndNoGroundBattle()
    {
        scene.Place(Down(0, 101, TokenState.Half), Up(0, 235), Down(1, 201), Down(2, 202, TokenState.Half));
        scene.Dice.Enqueue(4);
        // The empty loop runs Battle to its end by drawing out every step it yields; the steps
        // themselves are of no interest here.
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
        Assert.Equal(
        [
            "Мой генерал!\nРезультат боя:",
            Header,
            "[101 RKKA Half>Empty]", "Фишка <color=#a33b3b>101</color> уничтожена. За фишку, уничтоженную бомбардировкой, слава не начисляется.",
            "\nАтаковавшие фишки ", "grid[201 Strong, 202 Half]", "получают возможность перемещения в любой соседний свободный гекс.",
            "\n<color=#a33b3b>На столе:</color>\n101 — снять с поля.\n201, 202 — могут перейти в соседний свободный гекс.",
        ], ReportTranscript.Read(scene.Scene.WinResult));
        // The single die went to the bombing. A ground battle would have needed a second one.
        Assert.Equal(1, scene.Dice.Drawn);
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// When the centre falls, 201 is still standing, so a notice composed at that moment would name
    /// it. The expected grid holds only 202, which shows that the list is drawn up after the last
    /// hex.
    /// </summary>
    [Fact]
    public void TheAdvanceNoticeAfterTheCentreFallsListsOnlyTheAttackersStillStandingOnceEveryHexIsBombed()
    {
        // Germany's 235 destroys the centre in hex 0 first; then RKKA's 135 destroys the attacker 201 in hex 1.
        scene.Place(Down(0, 101, TokenState.Half), Up(0, 235), Down(1, 201, TokenState.Half), Up(1, 135), Down(2, 202));
        Assert.Equal(
        [
            Header,
            "[101 RKKA Half>Empty]", "Фишка <color=#a33b3b>101</color> уничтожена. За фишку, уничтоженную бомбардировкой, слава не начисляется.",
            "[201 Germany Half>Empty]", "Фишка <color=#a33b3b>201</color> уничтожена. За фишку, уничтоженную бомбардировкой, слава не начисляется.",
            "\nАтаковавшие фишки ", "grid[202 Strong]", "получают возможность перемещения в любой соседний свободный гекс.",
        ], Bomb(6, 6));
    }

    /// <summary>
    /// The same two bombings without 202: the centre is gone, but there is nobody left to advance,
    /// so the notice is left out rather than shown with an empty grid.
    /// </summary>
    [Fact]
    public void NoAdvanceNoticeWhenNoAttackerIsLeftStanding()
    {
        scene.Place(Down(0, 101, TokenState.Half), Up(0, 235), Down(1, 201, TokenState.Half), Up(1, 135));
        Assert.Equal(
        [
            Header,
            "[101 RKKA Half>Empty]", "Фишка <color=#a33b3b>101</color> уничтожена. За фишку, уничтоженную бомбардировкой, слава не начисляется.",
            "[201 Germany Half>Empty]", "Фишка <color=#a33b3b>201</color> уничтожена. За фишку, уничтоженную бомбардировкой, слава не начисляется.",
        ], Bomb(6, 6));
    }

    [Fact]
    public void ABomberDestroyedInTheAirBattleBombsNothing()
    {
        // RKKA's only aircraft is its bomber 135 at half strength; Germany's fighter 231 takes it down with result 0.
        scene.Place(Down(0, 101), Up(0, 231), Down(1, 201), Up(1, 135, TokenState.Half));
        // The air battle draws the 1 and the ground battle the 5. Had the destroyed bomber still
        // attacked 201, it would have drawn a die between them.
        scene.Dice.Enqueue(1, 5);
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
        var report = ReportTranscript.Read(scene.Scene.WinResult);
        Assert.Equal("[135 RKKA Half>Empty]", report[3]);
        Assert.DoesNotContain(Header, report);
        // The ground heading comes straight after the two entries about the lost bomber, with no
        // bombing in between.
        Assert.Equal("\n<color=#a33b3b>Наземный бой:</color>", report[5]);
        Assert.Equal(2, scene.Dice.Drawn);
        Assert.Equal("\nИгрок вермахта зарабатывает\n<color=#a33b3b>3 очка</color> славы.", report[^2]);
    }
}
