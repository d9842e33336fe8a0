using Quelmark.Common;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Timing;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Battle;

public class BattleSequenceTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Runs both steps of the battle at once, so an internal error reaches the test instead of the log.</summary>
    private List<string> FightAndRead()
    {
        foreach (var _ in scene.Game.Battle())
        {
        }
        scene.StepUntilIdle();
        return ReportTranscript.Read(scene.Scene.WinResult);
    }

    /// <summary>
    /// RKKA defends 101 in the centre against Germany's 201 and 202. Over 201 flies RKKA's fighter 132 at half
    /// strength, over 202 RKKA's bomber 135; Germany's attack aircraft 238 stands in a lower slot as a fighter.
    /// </summary>
    [Fact]
    public void AFullBattleNarratesEveryPhaseInOrderAndResetsTheGame()
    {
        scene.Place(Down(0, 101), Down(1, 201), Up(1, 132, TokenState.Half), Down(2, 238), Down(3, 202), Up(3, 135));
        // air 5:2 reads column 1, die 1: result 0; bomber 135 strength 3 reads column 2, die 4: result 3;
        // ground 5 + 3 against 4 reads column 1, die 6: result 4.
        scene.Dice.Enqueue(1, 4, 6);

        Assert.Equal(
        [
            "Мой генерал!\nРезультат боя:\n\n",
            "<color=#c25a5a>Воздушный бой:</color>\n",
            "Потери атакующего.\nИстребители покидают\nполе боя.",
            "[132 RKKA Half>Empty]",
            "Фишка <color=#c25a5a>132</color> уничтожена.",
            "\n",
            "<color=#c25a5a>Бомбардировка:</color>\n",
            "[202 Germany Strong>Half]",
            "Фишка <color=#c25a5a>202</color> понесла потери.",
            "\n",
            "<color=#c25a5a>Наземный бой:</color>\n",
            "[101 RKKA Strong>Half escape]",
            "Фишка <color=#c25a5a>101</color> понесла потери и отступает.",
            "\nАтаковавшие фишки ",
            "grid[201 Strong, 202 Half]",
            "получают возможность перемещения в любой соседний свободный гекс.\n",
            "\nИгрок вермахта зарабатывает\n<color=#c25a5a>4 очков</color> славы.",
        ], FightAndRead());
        Assert.Equal((Side.None, Side.None), (scene.Game.Aggressor, scene.Game.Defender));
        Assert.Empty(scene.Slots());
        Assert.Empty(scene.Errors);
    }
}
