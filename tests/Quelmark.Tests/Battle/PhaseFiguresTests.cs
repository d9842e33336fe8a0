using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Tests.Database;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;
using static Quelmark.Tests.Support.DaisyFixture;

namespace Quelmark.Tests.Battle;

/// <summary>Each phase hands the report the figures that decided it, as it worked them out.</summary>
public class PhaseFiguresTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>"Ground 0 Germany[201 Strong 5, 213 Half 4]=9 RKKA[101 Strong 4]=4 ratio 2 column 1 Fortification-1 ... table 0 die 4 2>2".</summary>
    private static string Describe(PhaseFigures f) =>
        $"{f.Phase} {f.Hex} {f.AttackSide}[{Items(f.Attack)}]={f.AttackStrength} {f.DefenceSide}[{Items(f.Defence)}]={f.DefenceStrength}"
        + $" ratio {f.Ratio?.ToString() ?? "-"} column {f.Column}{string.Concat(f.Shifts.Select(s => $" {s.Cause}{s.Amount:+0;-0}"))}"
        + $" table {f.TableColumn?.ToString() ?? "-"} die {f.Die} {f.TableResult?.ToString() ?? "-"}>{f.Result}";

    private static string Items(IEnumerable<Quelmark.Database.ForceItem> items) =>
        string.Join(", ", items.Select(i => $"{i.Token} {i.State} {i.Strength}"));

    private List<string> Figures() => scene.Scene.WinResult.Figures.Select(Describe).ToList();

    [Fact]
    public void TheGroundBattleGivesEveryShiftWithItsCause()
    {
        // 9 against 4 is 2.25: column 1. A town, three and one supports for the attacker, one and one for the defender,
        // the defender's own artillery beside the centre and the cold take it to 0; a die of 4 there gives 2.
        scene.Game.AfterSetWeather(Weather.Cold);
        scene.Place(Fortified(0, 101, FortTypes.Town), Down(1, 201), Down(2, 213, TokenState.Half), Down(3, 130));
        scene.Game.FillSupports(3, 1, 1, 1);
        scene.Dice.Enqueue(4);
        scene.Game.GroundBattle();

        Assert.Equal(["Ground 0 Germany[201 Strong 5, 213 Half 4]=9 RKKA[101 Strong 4]=4 ratio 2 column 1 Fortification-1"
            + " AttackerArtillery+3 AttackerAviation+1 DefenderArtillery-1 DefenderAviation-1 DefenderOwnArtillery-1 Weather-1"
            + " table 0 die 4 2>2"], Figures());
    }

    public static TheoryData<string, Placement[], int, string> Phases => new()
    {
        {
            "a city takes the odds below 1:1: the table is not read",
            [Fortified(0, 101, FortTypes.City), Down(1, 201)], 6,
            "Ground 0 Germany[201 Strong 5]=5 RKKA[101 Strong 4]=4 ratio 1 column 0 Fortification-2 table - die 6 ->1"
        },
        {
            "artillery in the centre is attacked in the last column, without odds",
            [Down(0, 130), Down(1, 201)], 1,
            "Ground 0 Germany[201 Strong 5]=5 RKKA[130 Strong 2]=2 ratio - column 5 table 5 die 1 3>3"
        },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void TheGroundBattlesFiguresTellHowItsColumnWasFound(string situation, Placement[] placements, int die, string expected)
    {
        scene.Place(placements);
        scene.Dice.Enqueue(die);
        scene.Game.GroundBattle();

        Assert.True(Figures().SequenceEqual([expected]), situation + ": " + string.Join(" | ", Figures()));
    }

    [Fact]
    public void TheAirBattleReadsTheDefendersWholeAviationAgainstTheAggressorsFighters()
    {
        // RKKA's fighter 132 and bomber 135 (6 + 2) against Germany's fighter 231 at half strength (4): 2, column 1.
        scene.Place(Down(0, 101), Down(1, 201), Up(1, 132), Up(3, 135), Down(3, 202), Up(2, 231, TokenState.Half), Down(2, 204));
        scene.Dice.Enqueue(3);
        var aggressor = true;
        var defender = true;
        scene.Game.AviaBattle(ref aggressor, ref defender);

        Assert.Equal(["Air 0 RKKA[132 Strong 6, 135 Strong 2]=8 Germany[231 Half 4]=4 ratio 2 column 1 table 1 die 3 2>2"], Figures());
    }

    [Fact]
    public void ABombingGivesItsShiftsAndSettlesAResultOfTwo()
    {
        // Bomber 235 (3) over a fort in fog: column 2, two shifts, kept at 0; a die of 4 gives 2, which the fort holds: 1.
        scene.Game.AfterSetWeather(Weather.Fog);
        scene.Place(Fortified(0, 101, FortTypes.Fort), Up(0, 235), Down(1, 201));
        scene.Dice.Enqueue(4);
        scene.Game.BombBattle();

        Assert.Equal(["Bombing 0 Germany[235 Strong 3]=3 RKKA[101 Strong 0]=0 ratio - column 2 Fortification-1 Weather-1 table 0 die 4 2>1"],
            Figures());
    }

    [Fact]
    public void AStrikeGivesItsArtillerysStrengthAndShifts()
    {
        // Artillery 225 at half strength (2) on 101 in a city in snow: strength 0, column 0; a die of 6 gives 3.
        scene.Game.AfterSetWeather(Weather.Snow);
        scene.Place(Fortified(0, 101, FortTypes.City));
        scene.Dice.Enqueue(6);
        scene.Game.ArtBattle(225, true);

        Assert.Equal(["Strike 0 Germany[225 Half 2]=2 RKKA[101 Strong 0]=0 ratio - column 1 Fortification-1 Weather-1 table 0 die 6 3>3"],
            Figures());
    }
}
