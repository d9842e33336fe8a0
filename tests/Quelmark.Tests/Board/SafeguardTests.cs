/*
 * Plays particular sequences on the board and checks what it then offers or refuses: whose
 * artillery may strike, how a prepared strike is called off, what stays closed during a battle's
 * wait and how the board recovers afterwards. The tests share a BoardPlayer field, which is fresh
 * for each case because xUnit builds a new instance of the class and disposes it at the end.
 * Offered turns a board's controls into text so that two boards can be compared, while StartBattle
 * and BoardControl serve the tests around the wait.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Board;

/// <summary>Faults that valid input could reach, each mended on the board.</summary>
public class SafeguardTests : IDisposable
{
    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private Quelmark.Board.ScreenMain Main => player.Main;

    [Fact]
    public void TheStrikeRefusesTheDefendersOwnArtillery()
    {
        // RKKA's token in the centre makes RKKA the defender, so its artillery 125 is refused for
        // the strike and Germany's 225 is taken.
        player.EnterBottom(0, RkkaInfantry);
        Assert.Equal("<color=#ff8a80>Артудар может нанести только артиллерия атакующей стороны.</color>",
            player.Refused(Main.btnArt, RkkaArtillery.ToString()));
        Assert.Equal(0, Main.ArtToken);
        player.Enter(Main.btnArt, GermanArtillery.ToString());
        Assert.Equal(GermanArtillery, Main.ArtToken);
    }

    [Fact]
    public void TheSupportSlotsStillTakeTheDefendersArtillery()
    {
        player.EnterBottom(0, RkkaInfantry);
        // The support rows stay closed until the aggressor has a ground token on the board, so 201
        // has to be placed before 125 can be entered.
        player.EnterBottom(1, GermanInfantry);
        player.Enter(Main.btnSupport, RkkaArtillery.ToString());
        Assert.Equal(1, player.Scene.Game.ArtDefenderSupportCount);
    }

    [Fact]
    public void TheFireButtonGoesWithTheStrikeToken()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(1, GermanFighter);
        player.Enter(Main.btnArt, GermanArtillery.ToString());
        // Snow removes fighter 231 from hex 1, and the emptied cell accepts entries again although
        // the strike is still prepared. That opens the way for the infantry below.
        player.ChooseWeather(Weather.Snow);
        Assert.True(player.Hex(1).btnBig.Interactable);

        player.EnterBottom(1, GermanInfantry);
        Assert.Equal(0, Main.ArtToken);
        Assert.False(Main.btnArtFire.IsVisible);
        Assert.False(Main.btnArt.IsVisible);

        // With 201 gone the aggressor has no ground token left and the strike is offered again. A
        // prepared strike disables its slot, so the slot must also have become interactable.
        player.Answer(player.Hex(1).btnBottomDelete, "Удалить 201?", isYes: true);
        Assert.True(Main.btnArt.IsVisible && Main.btnArt.Interactable);
        Assert.False(Main.btnArtFire.IsVisible);
        Assert.Empty(player.Scene.Errors);
    }

    /// <summary>What the board offers: for each cell its look, its entry button and the buttons it shows, then the screen's own controls.</summary>
    private static List<string> Offered(BoardPlayer board) =>
    [
        .. board.Main.hexes.Select(hex => $"hex{hex.Index}: blocked look {hex.imgBlocked.IsVisible}, "
            + $"big {hex.btnBig.IsVisible}/{hex.btnBig.Interactable}, avia {hex.btnAvia.IsVisible}, "
            + $"top delete {hex.btnTopDelete.IsVisible}, bottom delete {hex.btnBottomDelete.IsVisible}"),
        $"strike {board.Main.btnArt.IsVisible}/{board.Main.btnArt.Interactable}, fire {board.Main.btnArtFire.IsVisible}",
        $"support {board.Main.btnSupport.IsVisible}, air support {board.Main.btnAviaSupport.IsVisible}, battle {board.Main.btnBattle.Interactable}",
    ];

    /// <summary>
    /// Each row holds a name for the failure message, the aircraft for the lower slots from hex 1
    /// upwards, and whether bomber 235 also goes over the centre.
    /// </summary>
    public static TheoryData<string, int[], bool> UndoneStrikes => new()
    {
        { "Germany's fighter in hex 1 and attack aircraft in hex 2", [GermanFighter, GermanAttack], false },
        { "Germany's fighter in hex 1 and its bomber over the centre", [GermanFighter], true },
    };

    /// <summary>
    /// A strike is prepared against RKKA's centre; the blizzard grounds every aircraft and Germany's infantry takes the
    /// freed hex 1, which calls the strike off. The board then offers what the same board set up without a strike offers.
    /// </summary>
    [Theory]
    [MemberData(nameof(UndoneStrikes))]
    public void AStrikeUndoneByAnAggressorGroundTokenLeavesTheBoardAsIfNoStrikeHadBeenPrepared(string name, int[] aircraft, bool isBomberOverCentre)
    {
        player.EnterBottom(0, RkkaInfantry);
        if (isBomberOverCentre)
            player.EnterTop(0, GermanBomber);
        for (var i = 0; i < aircraft.Length; i++)
            player.EnterBottom(i + 1, aircraft[i]);
        player.Enter(Main.btnArt, GermanArtillery.ToString());
        player.ChooseWeather(Weather.Snow);
        player.EnterBottom(1, GermanInfantry);

        // The reference board gets the same defender, weather and infantry. It needs no aircraft,
        // because snow would have removed them anyway.
        using var unstruck = new BoardPlayer();
        unstruck.EnterBottom(0, RkkaInfantry);
        unstruck.ChooseWeather(Weather.Snow);
        unstruck.EnterBottom(1, GermanInfantry);

        Assert.True(Offered(unstruck).SequenceEqual(Offered(player)), name + ":\n" + string.Join("\n", Offered(player)));
        // Two boards that both lacked this button would still compare as equal, so it is checked
        // on its own.
        Assert.True(player.Hex(0).btnBottomDelete.IsVisible);
        Assert.Empty(player.Scene.Errors);
    }

    /// <summary>
    /// RKKA's infantry in the centre under Germany's attack aircraft, Germany's infantry beside it with a fighter
    /// over it, and both support rows open: a battle can start, and every kind of control is on the board.
    /// </summary>
    private void StartBattle()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterTop(0, GermanAttack);
        player.EnterBottom(1, GermanInfantry);
        player.EnterTop(1, GermanFighter);
        player.Tap(Main.btnBattle);
    }

    /// <summary>
    /// Inline data can hold only constants, so the rows name a control and this maps the name to
    /// the widget. The choices rely on StartBattle: hex 1 has both slots filled and hex 2 is empty.
    /// An unknown name throws, so a misspelt row fails.
    /// </summary>
    private Quelmark.Toolkit.Widgets.Button BoardControl(string name) => name switch
    {
        "empty cell" => player.Hex(2).btnBig,
        "upper slot delete" => player.Hex(1).btnTopDelete,
        "lower slot delete" => player.Hex(1).btnBottomDelete,
        "delete all" => player.Hex(0).btnBottomDelete,
        "artillery support" => Main.btnSupport,
        "air support" => Main.btnAviaSupport,
        "weather" => Main.btnWeather,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [InlineData("empty cell")]
    [InlineData("upper slot delete")]
    [InlineData("lower slot delete")]
    [InlineData("delete all")]
    [InlineData("artillery support")]
    [InlineData("air support")]
    [InlineData("weather")]
    public void DuringTheBattlesWaitNoControlOfTheBoardOpensAnything(string control)
    {
        StartBattle();
        player.Scene.Step(10);
        player.Tap(BoardControl(control));
        // A window that the tap had opened would need these frames to fade in. The battle's result
        // must not be up yet either, as no window at all may be shown here.
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.DoesNotContain(player.Scene.Scene.Windows, window => window.IsShown);

        // Another 1.5 seconds carry the battle past its wait. The result must then be the one
        // window shown, and the root must take input again.
        player.Scene.StepSeconds(1.5f);
        Assert.True(player.Scene.Scene.WinResult.IsShown);
        Assert.DoesNotContain(player.Scene.Scene.Windows, window => window.IsShown && window != player.Scene.Scene.WinResult);
        Assert.Equal(Side.None, player.Scene.Game.Aggressor);
        Assert.True(Main.root.Interactable);
        Assert.Empty(player.Scene.Errors);
    }

    [Fact]
    public void TheStrikesReportCoversTheBoardAtTheTapOnTheFireButton()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.Enter(Main.btnArt, GermanArtillery.ToString());
        var cell = player.Hex(0).btnBig;
        player.Tap(Main.btnArtFire);
        // No frame is stepped after the tap, so the report has to cover the cell at once, leaving
        // no moment in which a second tap could reach the board.
        var report = player.Scene.Scene.WinResult;
        Assert.True(report.IsShown);
        Assert.Contains(player.Scene.Stage.TapTarget(cell.ScreenBounds.Center), report.Root.Descendants().Append(report.Root));
    }

    [Fact]
    public void AfterTheBattleTheBoardTakesANewSetUp()
    {
        StartBattle();
        Assert.True(Main.IsBattlePending);
        Assert.False(Main.btnBattle.Interactable || Main.btnReset.Interactable);
        player.Scene.StepSeconds(1.6f);
        Assert.True(player.Scene.Scene.WinResult.IsShown);
        Assert.False(Main.IsBattlePending);

        // The report lies over the board, so it is closed before new tokens are entered.
        player.CloseReport();
        player.EnterBottom(0, RkkaInfantry);
        player.EnterTop(0, GermanAttack);
        Assert.True(Main.btnBattle.Interactable);
    }
}
