using Quelmark.Common;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Timing;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Battle;

public class BattleSequenceTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Runs both steps of the battle at once and reads the report once it is typed out.</summary>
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
            "Мой генерал!\nРезультат боя:",
            "\n<color=#a33b3b>Воздушный бой:</color>",
            "РККА теряет шаг. Истребители покидают поле боя.",
            "[132 RKKA Half>Empty]",
            "Фишка <color=#a33b3b>132</color> уничтожена.",
            "\n<color=#a33b3b>Бомбардировка:</color>",
            "[202 Germany Strong>Half]",
            "Фишка <color=#a33b3b>202</color> понесла потери.",
            "\n<color=#a33b3b>Наземный бой:</color>",
            "[101 RKKA Strong>Half escape]",
            "Фишка <color=#a33b3b>101</color> понесла потери и отступает.",
            "\nАтаковавшие фишки ",
            "grid[201 Strong, 202 Half]",
            "получают возможность перемещения в любой соседний свободный гекс.",
            "\nИгрок вермахта зарабатывает\n<color=#a33b3b>4 очка</color> славы.",
            "\n<color=#a33b3b>На столе:</color>\n132 — снять с поля.\n202 — перевернуть на ослабленную сторону.\n"
                + "101 — перевернуть на ослабленную сторону и отступить в соседний гекс.\n201, 202 — могут перейти в соседний свободный гекс.",
        ], FightAndRead());
        Assert.Equal((Side.None, Side.None), (scene.Game.Aggressor, scene.Game.Defender));
        Assert.Empty(scene.Slots());
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(101, 201, "Мой генерал!\nРезультат боя:")]
    [InlineData(201, 101, "Товарищ командующий!\nРезультат боя:")]
    public void TheGreetingAddressesTheAttackingPlayer(int centre, int attacker, string greeting)
    {
        scene.Place(Down(0, centre), Down(1, attacker));
        Assert.Equal(greeting, FightAndRead()[0]);
    }

    [Theory]
    // 13 against 3 reads column 3: a die of 6 gives 5
    [InlineData(210, TokenState.Strong, 6, "1 очко")]
    // artillery is fought in column 5: a die of 4 gives 5
    [InlineData(229, TokenState.Strong, 4, "2 очка")]
    // 13 against 4 reads column 2: a die of 5 gives 4, which destroys a half-strength token
    [InlineData(217, TokenState.Half, 5, "5 очков")]
    public void TheGloryLineCountsPointsWithTheirRussianNoun(int centre, TokenState state, int die, string points)
    {
        scene.Place(Down(0, centre, state), Down(1, 113), Down(2, 114));
        scene.Dice.Enqueue(die);
        Assert.Equal($"\nИгрок РККА зарабатывает\n<color=#a33b3b>{points}</color> славы.", FightAndRead()[^2]);
    }

    [Fact]
    public void BothGloryLinesComeRKKAFirst()
    {
        // Air result 2 with both fighters at half strength: Germany's 231 (5 points) and RKKA's 134 (2 points) fall.
        scene.Place(Down(0, 209), Up(0, 134, TokenState.Half), Down(1, 101), Up(1, 231, TokenState.Half));
        scene.Dice.Enqueue(3, 1);
        Assert.Equal(
        [
            "\nИгрок РККА зарабатывает\n<color=#a33b3b>5 очков</color> славы.",
            "\nИгрок вермахта зарабатывает\n<color=#a33b3b>2 очка</color> славы.",
        ], FightAndRead()[^3..^1]);
    }

    [Fact]
    public void ABattleWithoutLossesHasNoGloryLine()
    {
        // 5 against 4 reads column 0: a die of 5 gives 3, a retreat without loss.
        scene.Place(Down(0, 101), Down(1, 201));
        scene.Dice.Enqueue(5);
        Assert.DoesNotContain(FightAndRead(), e => e.Contains("славы"));
    }

    [Fact]
    public void AnAirBattleNeedsTheAggressorsFighterButBombingFollowsEitherWay()
    {
        // RKKA's fighter 131 has no aggressor's fighter to meet; Germany's bomber 235 still bombs the centre.
        scene.Place(Down(0, 101), Up(0, 235), Down(1, 201), Up(1, 131));
        scene.Dice.Enqueue(1, 1);
        var report = FightAndRead();
        Assert.DoesNotContain("\n<color=#a33b3b>Воздушный бой:</color>", report);
        Assert.Equal("\n<color=#a33b3b>Бомбардировка:</color>", report[1]);
    }

    [Fact]
    public void AnAirBattleThatCallsTheBombingOffLeavesNoBombingBlock()
    {
        // Germany's attack aircraft 238 would bomb the centre. Its fighters 231 and 238 (8) meet RKKA's fighter 132 (6):
        // column 0, a die of 5 gives 3.
        scene.Place(Down(0, 101), Up(0, 238), Down(1, 201), Up(1, 132), Down(2, 231));
        scene.Dice.Enqueue(5, 1);
        var report = FightAndRead();
        Assert.Equal("\n<color=#a33b3b>Воздушный бой:</color>", report[1]);
        Assert.DoesNotContain("\n<color=#a33b3b>Бомбардировка:</color>", report);
    }

    [Fact]
    public void TheDaisyIsReadAfterTheBattleSoundAndTheReportTypesOnAfterTheReset()
    {
        scene.Place(Down(0, 101), Down(1, 201));
        scene.Dice.Enqueue(5);
        scene.Scene.Loop.Scheduler.Start(this, scene.Game.Battle());
        Assert.True(scene.Scene.Audio.BattleChannel.IsPlaying);
        scene.StepSeconds(1.4f);
        Assert.False(scene.Scene.WinResult.IsShown);
        Assert.Equal(0, scene.Dice.Drawn);

        scene.StepSeconds(0.2f);
        Assert.Equal((Side.None, Side.None), (scene.Game.Aggressor, scene.Game.Defender));
        Assert.Empty(scene.Slots());
        Assert.True(scene.Scene.WinResult.IsShown);
        Assert.True(scene.Scene.Audio.EffectChannel.IsPlaying);

        // The report types once the battle is in the journal's file, as another program reads it.
        scene.StepUntil(() => scene.Scene.WinResult.IsTyping, "The report's typing");
        Assert.Equal(1L, SqliteFixture.Scalar(scene.Game.Journal.Path, "SELECT COUNT(*) FROM battles"));

        scene.StepUntilIdle();
        Assert.Equal("Фишка <color=#a33b3b>101</color> отступает.", ReportTranscript.Read(scene.Scene.WinResult)[3]);
        Assert.False(scene.Scene.Audio.EffectChannel.IsPlaying);
        Assert.Empty(scene.Errors);
    }
}
