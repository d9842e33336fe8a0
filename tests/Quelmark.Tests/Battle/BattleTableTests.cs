/*
 * Checks how strengths, modifiers and a die become a battle result. The ratio of attack to defence
 * is rounded, one is subtracted to get a column, and a ground battle then shifts that column by
 * weather, fortification and support. The column is limited to the table's 0 to 5 and read with
 * the die, except that a ground battle below column 0 answers 1 without the table. The log lines
 * are compared too, since they show the steps between.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;

namespace Quelmark.Tests.Battle;

/// <summary>
/// xUnit makes a new instance for each case, so weather, sides and supports set on one scene do not
/// reach the next.
/// </summary>
public class BattleTableTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Halves round to the even number: 2.5 and 1.5 both become 2, 4.5 becomes 4 and 5.5 becomes 6.
    /// As a traced ground case, 12:2 gives ratio 6 and column 5; one artillery support, one air
    /// support and one defending artillery lower it to 2, where a die of 2 gives 2. The limit is
    /// applied after the modifiers, so column 5 with four supports becomes 9 and only then 5.
    /// </summary>
    public static TheoryData<string, bool, int, int, FortTypes, Weather, int[], int, int, int> Cases => new()
    {
        // name, ground, attack, defence, fort, weather, support counters (art agg, avia agg, art def, avia def), defender's artillery, die, result
        { "7:2 is column 3", false, 7, 2, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 1, 2 },
        { "5:2 rounds 2.5 to 2, column 1", false, 5, 2, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 3, 2 },
        { "3:2 rounds 1.5 to 2, column 1", false, 3, 2, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 3, 2 },
        { "9:2 rounds 4.5 to 4, column 3", false, 9, 2, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 1, 2 },
        { "11:2 rounds 5.5 to 6, column 5", false, 11, 2, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 1, 3 },
        { "12:1 is lowered to column 5", false, 12, 1, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 1, 3 },
        { "air 1:3 is raised to column 0", false, 1, 3, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 5, 3 },
        { "air 1:2 is raised to column 0", false, 1, 2, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 4, 2 },
        { "air ignores every modifier", false, 2, 2, FortTypes.City, Weather.Snow, [0, 0, 3, 3], 4, 4, 2 },
        { "air ignores aggressor support too", false, 2, 2, FortTypes.None, Weather.Cold, [3, 3, 0, 0], 0, 1, 0 },
        { "ground 2:2 in snow with one artillery support stays column 0", true, 2, 2, FortTypes.None, Weather.Snow, [1, 0, 0, 0], 0, 4, 2 },
        { "ground adjusted column 9 reads column 5", true, 6, 1, FortTypes.None, Weather.Cloudy, [2, 2, 0, 0], 0, 1, 3 },
        { "ground fort lowers a column", true, 4, 2, FortTypes.Fort, Weather.Cloudy, [0, 0, 0, 0], 0, 3, 0 },
        { "ground town lowers a column", true, 4, 2, FortTypes.Town, Weather.Cloudy, [0, 0, 0, 0], 0, 4, 2 },
        { "ground cold lowers a column", true, 6, 2, FortTypes.None, Weather.Cold, [0, 0, 0, 0], 0, 2, 0 },
        { "ground fog changes nothing", true, 4, 2, FortTypes.None, Weather.Fog, [0, 0, 0, 0], 0, 3, 2 },
        { "ground defender support and artillery lower it", true, 12, 2, FortTypes.None, Weather.Cloudy, [0, 0, 1, 1], 1, 2, 2 },
        { "ground air support of the aggressor raises it", true, 2, 2, FortTypes.None, Weather.Cloudy, [0, 1, 0, 0], 0, 3, 2 },
        { "ground 1:2 with no modifier is below 1:1", true, 1, 2, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 6, 1 },
        { "ground city 2:2 is below 1:1", true, 2, 2, FortTypes.City, Weather.Cloudy, [0, 0, 0, 0], 0, 6, 1 },
        { "ground strength against nothing reads the last column", true, 4, 0, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 1, 3 },
        { "air strength against nothing reads the last column", false, 3, 0, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 1, 3 },
        { "air nothing against nothing reads column 0", false, 0, 0, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 4, 2 },
        { "air nothing against something reads column 0", false, 0, 5, FortTypes.None, Weather.Cloudy, [0, 0, 0, 0], 0, 6, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheOddsColumnAndItsModifiersPickTheResult(string name, bool isGround, int aggForce, int defForce, FortTypes fort,
        Weather weather, int[] support, int defenderSupport, int cube, int result)
    {
        var game = scene.Game;
        game.AfterSetWeather(weather);
        game.SetAggressorAndDefender(101);
        // The cases list both aggressor counters first, while FillSupports takes both artillery
        // counters first, hence the order 0, 2, 1, 3.
        game.FillSupports(support[0], support[2], support[1], support[3]);
        Assert.True(result == game.GetFromBattleTable(cube, isGround, aggForce, defForce, fort, defenderSupport), name);
    }

    /// <summary>
    /// The logged column is the plain one, before any limit: 12:1 shows 11 and 1:2 shows -1. A
    /// defence of zero cannot be divided by, so it gives ratio 6 for a positive attack and 0 when
    /// the attack is zero as well.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 4, 3)]
    [InlineData(5, 2, 2, 1)]
    [InlineData(1, 2, 0, -1)]
    [InlineData(12, 1, 12, 11)]
    [InlineData(4, 0, 6, 5)]
    [InlineData(0, 0, 0, -1)]
    public void TheFirstLogLineGivesStrengthsRoundedRatioAndPlainColumn(int aggForce, int defForce, int ratio, int column)
    {
        scene.Log.Clear();
        scene.Game.GetFromBattleTable(2, false, aggForce, defForce, FortTypes.None, 0);
        Assert.Equal($"силы атакующего = {aggForce}, силы обороны = {defForce}, соотношение = {ratio}, колонка = {column}", scene.Log.Lines[0]);
    }

    [Fact]
    public void AGroundBattleLogsItsAdjustedColumnAndTheDie()
    {
        scene.Game.SetAggressorAndDefender(101);
        scene.Game.FillSupports(1, 0, 0, 0);
        scene.Log.Clear();
        // 5:2 rounds to 2 and gives column 1, the artillery support raises it to 2, and the row
        // for a die of 5 holds 4 there.
        Assert.Equal(4, scene.Game.GetFromBattleTable(5, true, 5, 2, FortTypes.None, 0));
        Assert.Equal(
            ["силы атакующего = 5, силы обороны = 2, соотношение = 2, колонка = 1", "Колонка с учётом корректировки = 2", "кубик = 5, результат = 4"],
            scene.Log.Lines);
    }

    [Fact]
    public void OddsBelowOneToOneAnswerOneWithoutReadingTheTableOrLoggingTheDie()
    {
        scene.Log.Clear();
        // City lowers column 0 by two, to -2. The table holds no 1, so this result can only come
        // from the odds being too low.
        Assert.Equal(1, scene.Game.GetFromBattleTable(6, true, 2, 2, FortTypes.City, 0));
        Assert.Equal(
            ["силы атакующего = 2, силы обороны = 2, соотношение = 1, колонка = 0", "Колонка с учётом корректировки = -2", "Соотношение сил меньше 1:1"],
            scene.Log.Lines);
    }

    [Fact]
    public void AnAirBattleWritesNoAdjustedColumnLine()
    {
        scene.Game.AfterSetWeather(Weather.Snow);
        scene.Log.Clear();
        scene.Game.GetFromBattleTable(5, false, 1, 3, FortTypes.City, 2);
        // Column -1 is raised to 0 without a line of its own, and Snow, City and the defender's
        // two artillery leave no trace in an air battle.
        Assert.Equal(["силы атакующего = 1, силы обороны = 3, соотношение = 0, колонка = -1", "кубик = 5, результат = 3"], scene.Log.Lines);
    }

    [Fact]
    public void TheTablesHoldTheirFixedContents()
    {
        // Rows stand for the die from 1 to 6 and columns for the odds, from 1:1 in column 0 to 6:1
        // in column 5.
        Assert.Equal(new[,]
        {
            { 0, 0, 0, 2, 3, 3 }, { 0, 0, 2, 3, 3, 4 }, { 0, 2, 3, 3, 4, 4 },
            { 2, 3, 3, 4, 4, 5 }, { 3, 3, 4, 4, 5, 5 }, { 3, 4, 4, 5, 5, 5 },
        }, scene.Game.BattleCalculationTable);
        // The bombing table has the same six die rows but three columns; a bomb strength of 3
        // reads column 2, where a die of 4 gives 3.
        Assert.Equal(new[,] { { 0, 0, 0 }, { 1, 1, 2 }, { 1, 2, 2 }, { 2, 2, 3 }, { 2, 3, 3 }, { 3, 3, 3 } },
            scene.Game.BattleBombCalculationTable);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(6, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void TheDieIsDrawnFromOneToSixInclusive(int value, bool isInRange)
    {
        // The scripted generator refuses a value outside the range it is asked for.
        scene.Dice.Enqueue(value);
        // Accepting 1 and 6 while refusing 0 and 7 pins both ends of the range that ThrowDie asks
        // for.
        if (isInRange)
            Assert.Equal(value, scene.Game.ThrowDie());
        else
            Assert.Throws<InvalidOperationException>(() => scene.Game.ThrowDie());
    }
}
