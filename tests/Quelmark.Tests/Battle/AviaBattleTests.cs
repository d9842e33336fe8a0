using Quelmark.Common;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Battle;

public class AviaBattleTests : IDisposable
{
    private const string Header = "\n<color=#a33b3b>Воздушный бой:</color>";
    private const string CalledOff = "Бомбардировка сорвана, авиация возвращается на базу.";
    private const string BothLose = "Обе стороны теряют шаг. Истребители покидают поле боя.";

    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// RKKA defends 101; Germany attacks with 201 and 202, and with its attack aircraft 238 (strength 2) standing
    /// in a lower slot as a fighter. Over 201 flies RKKA's fighter 132 (6, or 3 at half strength), over 202 RKKA's bomber 135 (2).
    /// </summary>
    private void SetUpAirBattle(TokenState fighterState) =>
        scene.Place(Down(0, 101), Down(1, 201), Up(1, 132, fighterState), Down(2, 238), Down(3, 202), Up(3, 135));

    private (bool Aggressor, bool Defender) Fight(int die)
    {
        scene.Dice.Enqueue(die);
        var isNeedAggressorBomb = true;
        var isNeedDefenderBomb = true;
        scene.Game.AviaBattle(ref isNeedAggressorBomb, ref isNeedDefenderBomb);
        scene.StepUntilIdle();
        return (isNeedAggressorBomb, isNeedDefenderBomb);
    }

    public static TheoryData<TokenState, int, string[], string[], bool, int, int> Results => new()
    {
        // 5 against 2 reads column 1: a die of 1 gives 0, the defender's fighter loses a step and the fighters leave.
        {
            TokenState.Half, 1,
            [Header, "РККА теряет шаг. Истребители покидают поле боя.", "[132 RKKA Half>Empty]", "Фишка <color=#a33b3b>132</color> уничтожена."],
            ["down0=101/Strong", "down1=201/Strong", "down2=238/Strong", "down3=202/Strong", "up3=135/Strong"],
            true, 0, 4
        },
        // 8 against 2 reads column 3: a die of 1 gives 2, one fighter of each side loses a step; the attack aircraft stays.
        {
            TokenState.Strong, 1,
            [Header, BothLose, "[238 Germany Strong>Half]", "Фишка <color=#a33b3b>238</color> понесла потери.", "[132 RKKA Strong>Half]", "Фишка <color=#a33b3b>132</color> понесла потери."],
            ["down0=101/Strong", "down1=201/Strong", "down2=238/Half", "down3=202/Strong", "up3=135/Strong"],
            true, 0, 0
        },
        // a die of 2 gives 3: no losses, every aircraft leaves and the bombing is called off.
        {
            TokenState.Strong, 2,
            [Header, CalledOff],
            ["down0=101/Strong", "down1=201/Strong", "down3=202/Strong"],
            false, 0, 0
        },
        // a die of 4 gives 4: an aggressor's air token loses a step.
        {
            TokenState.Strong, 4,
            [Header, "Бомбардировка сорвана: вермахт теряет шаг. Авиация возвращается на базу.", "[238 Germany Strong>Half]", "Фишка <color=#a33b3b>238</color> понесла потери."],
            ["down0=101/Strong", "down1=201/Strong", "down3=202/Strong"],
            false, 0, 0
        },
        // a die of 6 gives 5: an aggressor's air token is destroyed at once, and RKKA earns its glory.
        {
            TokenState.Strong, 6,
            [Header, "Бомбардировка сорвана: вермахт теряет самолёт. Авиация возвращается на базу.", "[238 Germany Strong>Empty]", "Фишка <color=#a33b3b>238</color> уничтожена."],
            ["down0=101/Strong", "down1=201/Strong", "down3=202/Strong"],
            false, 4, 0
        },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void EachResultCostsItsLossesAndSendsItsAircraftHome(TokenState fighterState, int die, string[] report, string[] slots,
        bool isBombingOn, int scoreRKKA, int scoreGermany)
    {
        SetUpAirBattle(fighterState);
        var flags = Fight(die);
        Assert.Equal(report, ReportTranscript.Read(scene.Scene.WinResult));
        Assert.Equal(slots, scene.Slots());
        Assert.Equal((isBombingOn, isBombingOn), flags);
        Assert.Equal((scoreRKKA, scoreGermany), (scene.Game.ScoreRKKA, scene.Game.ScoreGermany));
    }

    [Fact]
    public void TheDefendersWholeAviationAttacksTheAggressorsFightersAndTheHitIsLogged()
    {
        SetUpAirBattle(TokenState.Half);
        scene.Log.Clear();
        Fight(1);
        Assert.Equal(
        [
            "Воздушный бой: aggForce = 2, defForce = 5",
            "силы атакующего = 5, силы обороны = 2, соотношение = 2, колонка = 1",
            "кубик = 1, результат = 0",
            "hex = 1, isDown = False, token = 132",
        ], scene.Log.Lines);
    }

    [Fact]
    public void ResultTwoDestroyingBothHalfFightersGivesEachPlayerTheOthersGlory()
    {
        // RKKA attacks with fighter 134 (2 at half) over the centre; Germany's fighter 231 (4 at half) flies over hex 1.
        scene.Place(Down(0, 209), Up(0, 134, TokenState.Half), Down(1, 101), Up(1, 231, TokenState.Half));
        Fight(3);
        Assert.Equal((5, 2), (scene.Game.ScoreRKKA, scene.Game.ScoreGermany));
        Assert.Equal(["down0=209/Strong", "down1=101/Strong"], scene.Slots());
    }

    /// <summary>RKKA defends with nothing in the air but its bomber 135 over Germany's 201; Germany's fighter 231 flies over the centre.</summary>
    [Theory]
    [InlineData(TokenState.Strong, 1, "[135 RKKA Strong>Half]", "up1=135/Half")]
    [InlineData(TokenState.Half, 1, "[135 RKKA Half>Empty]", "up1=135/Empty")]
    public void AFighterLossOfASideFlyingOnlyBombersFallsOnItsBomber(TokenState bomberState, int die, string loss, string bomberSlot)
    {
        scene.Place(Down(0, 101), Up(0, 231), Down(1, 201), Up(1, 135, bomberState));
        var flags = Fight(die);
        Assert.Equal(loss, ReportTranscript.Read(scene.Scene.WinResult)[2]);
        Assert.Equal(["down0=101/Strong", "down1=201/Strong", bomberSlot], scene.Slots());
        Assert.Equal((true, true), flags);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void ResultTwoAgainstASideFlyingOnlyBombersHitsTheAggressorsFighterAndTheBomber()
    {
        // RKKA's fighter 134 at half strength (2) over the centre against Germany's bomber 237 (2) over RKKA's 101:
        // column 0, a die of 4 gives 2.
        scene.Place(Down(0, 201), Up(0, 134, TokenState.Half), Down(1, 101), Up(1, 237));
        Fight(4);
        Assert.Equal(
        [
            Header,
            BothLose,
            "[134 RKKA Half>Empty]", "Фишка <color=#a33b3b>134</color> уничтожена.",
            "[237 Germany Strong>Half]", "Фишка <color=#a33b3b>237</color> понесла потери.",
        ], ReportTranscript.Read(scene.Scene.WinResult));
        Assert.Equal(["down0=201/Strong", "down1=101/Strong", "up1=237/Half"], scene.Slots());
        Assert.Equal((0, 2), (scene.Game.ScoreRKKA, scene.Game.ScoreGermany));
    }
}
