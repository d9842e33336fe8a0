/*
 * Plays the board through a BoardPlayer and reads back the Russian lines it shows when a rule acts
 * without being asked. Counters are entered as a user would enter them, then the test compares the
 * text returned by the weather choice, the reason shown in place of a hidden control, or the line
 * about idle counters. The board must be filled before the weather is chosen, because the message
 * lists what that choice removed. The player is shared by the helpers of one test and disposed
 * after it.
 */
using Quelmark.Common;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Board;

/// <summary>
/// Rules the board applies by itself are told on the board: the counters a weather took off, why a row of slots or
/// the strike is hidden, and which counters the rules accept that take no part in the battle.
/// </summary>
public class SilentRulesTests : IDisposable
{
    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private Quelmark.Board.ScreenMain Main => player.Main;

    [Fact]
    public void AWeatherInWhichAircraftDoNotFlySaysWhichCountersItTookOff()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterTop(0, GermanAttack);
        player.EnterBottom(1, GermanInfantry);
        player.EnterTop(1, RkkaBomber);
        player.EnterBottom(2, GermanFighter2);
        player.EnterTop(2, GermanFighter3);
        player.Enter(Main.btnAviaSupport, GermanAttack2.ToString());

        // Field counters are listed hex by hex: 238 from the centre, 135 from hex 1, then the two
        // from hex 2, whose lower slot also held an aircraft. The support counter gets a line of
        // its own.
        Assert.Equal("Метель: самолёты не летают.\nС поля сняты фишки 238, 135, 232, 233.\nИз авиаподдержки снята фишка 239.",
            player.ChooseWeather(Weather.Snow));
        // With no aircraft left there is nothing to tell, so a repeated snow gives null instead of
        // an empty message.
        Assert.Null(player.ChooseWeather(Weather.Snow));
        Assert.Null(player.ChooseWeather(Weather.Cloudy));
        player.EnterTop(1, RkkaFighter);
        // Only the newly entered 131 is named, and the support line is left out because that row
        // was empty this time.
        Assert.Equal("Метель: самолёты не летают.\nС поля снята фишка 131.", player.ChooseWeather(Weather.Snow));
        Assert.Empty(player.Scene.Errors);
    }

    [Fact]
    public void AHiddenAreaSaysInItsPlaceWhyItIsHidden()
    {
        const string OpensLater = "Откроется, когда у атакующего будет наземная фишка на поле.";
        player.EnterBottom(0, RkkaInfantry);
        // With the defender alone on the field both support rows are closed and the strike is
        // open, so only the strike has no reason to give.
        Assert.Equal((OpensLater, OpensLater, ""), Reasons());

        player.EnterBottom(1, GermanInfantry);
        Assert.Equal(("", "", "Артудара нет: у атакующего уже есть наземная фишка на поле."), Reasons());
        Assert.False(Main.btnArt.IsVisible);

        player.ChooseWeather(Weather.Snow);
        // Snow is a second cause for hiding the air row: the aggressor's 201 still stands in hex
        // 1, so fog alone brings the row back.
        Assert.Equal("Метель: самолёты не летают, авиаподдержки нет.", Main.txtAviaSupportWhy.Text);
        Assert.False(Main.btnAviaSupport.IsVisible);
        player.ChooseWeather(Weather.Fog);
        Assert.Equal("", Main.txtAviaSupportWhy.Text);
        Assert.True(Main.btnAviaSupport.IsVisible);
    }

    public static TheoryData<string, int[], string> Idle => new()
    {
        // what stands beside the centre's 101 and the German 201 in hex 1: upper slots of hexes 1 and 2, ground of hex 2
        { "a German fighter with no Soviet aircraft", [GermanFighter, 0, 0], "231 вне боя: у обороны нет самолётов." },
        { "a Soviet fighter with no German fighter", [RkkaFighter, 0, 0], "131 вне боя: у атакующего нет истребителей." },
        { "a German attack aircraft flying as a fighter", [0, 0, GermanAttack], "238 вне боя: у обороны нет самолётов." },
        { "both fighters, which meet", [RkkaFighter, 0, GermanFighter], "" },
        { "a Soviet bomber alone, which bombs", [RkkaBomber, 0, 0], "" },
    };

    [Theory]
    [MemberData(nameof(Idle))]
    public void ACounterThatCannotChangeTheBattleIsToldSoOnTheBoard(string name, int[] placed, string line)
    {
        // The name only labels the row of data; nothing on the board depends on it.
        Assert.NotNull(name);
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(1, GermanInfantry);
        if (placed[2] > 0)
            player.EnterBottom(2, placed[2]);
        if (placed[0] > 0)
            player.EnterTop(1, placed[0]);
        // The panel is awaited frame by frame, since its line need not be there right after the
        // last entry.
        player.Scene.StepUntil(() => Main.pnlChances.IsShown && Main.pnlChances.txtIdle.Text == line, "the line of idle counters");

        // The line opens with the three digits of the idle counter, so "231 вне боя" gives 231; an
        // empty line gives 0.
        var idle = line.Length == 0 ? 0 : int.Parse(line[..3]);
        var hex1 = player.Hex(1);
        var hex2 = player.Hex(2);
        // An idle counter is drawn partly transparent. An empty slot holds 0, which would equal an
        // idle of 0, hence the second condition.
        Assert.Equal(idle == hex1.TopToken && idle > 0, hex1.imgTop.Tint.A < 1f);
        Assert.Equal(idle == hex2.BottomToken && idle > 0, hex2.imgBig.Tint.A < 1f);
        Assert.Equal(1f, hex1.imgBottom.Tint.A);
        Assert.Equal(line.Length > 0, Main.pnlChances.txtIdle.IsVisibleInTree);
        Assert.Empty(player.Scene.Errors);
    }

    /// <summary>
    /// The order is artillery support, air support, strike; an empty text means no reason is shown
    /// there.
    /// </summary>
    private (string, string, string) Reasons() => (Main.txtArtSupportWhy.Text, Main.txtAviaSupportWhy.Text, Main.txtArtWhy.Text);
}
