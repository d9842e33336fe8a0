using Quelmark.Common;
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
        player.ChooseWeather(Weather.Snow);
        Assert.True(player.Hex(1).btnBig.Interactable);

        player.EnterBottom(1, GermanInfantry);
        Assert.Equal(0, Main.ArtToken);
        Assert.False(Main.btnArtFire.IsVisible);
        Assert.False(Main.btnArt.IsVisible);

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

        using var unstruck = new BoardPlayer();
        unstruck.EnterBottom(0, RkkaInfantry);
        unstruck.ChooseWeather(Weather.Snow);
        unstruck.EnterBottom(1, GermanInfantry);

        Assert.True(Offered(unstruck).SequenceEqual(Offered(player)), name + ":\n" + string.Join("\n", Offered(player)));
        Assert.True(player.Hex(0).btnBottomDelete.IsVisible);
        Assert.Empty(player.Scene.Errors);
    }

    /// <summary>The defender's infantry in the centre under the aggressor's aircraft: a battle can start.</summary>
    private void StartBattle()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterTop(0, GermanAttack);
        player.Tap(Main.btnBattle);
    }

    [Fact]
    public void AnEntryOpenedBeforeTheBattlesResetChangesNothingAfterIt()
    {
        StartBattle();
        player.Type(player.Hex(2).btnBig, GermanInfantry.ToString());
        player.Scene.StepSeconds(1.6f);
        Assert.Equal(Side.None, player.Scene.Game.Aggressor);
        Assert.True(player.Input.IsShown);
        player.CloseReport();
        player.Tap(player.Input.btnOk);
        player.Scene.Step(BoardPlayer.FadeFrames);

        Assert.Equal((0, 0), player.DaisyRow(2));
        Assert.Equal(0, player.Hex(2).BottomToken);
        Assert.False(player.Hex(2).root.IsVisible);
        Assert.False(Main.btnArt.IsVisible || Main.btnBattle.Interactable);
        Assert.Empty(player.Scene.Errors);
    }

    [Fact]
    public void AStrikeOrSupportEntryOpenedBeforeTheBattlesResetChangesNothingAfterIt()
    {
        StartBattle();
        player.Type(Main.btnArt, GermanArtillery.ToString());
        player.Scene.StepSeconds(1.6f);
        player.CloseReport();
        player.Tap(player.Input.btnOk);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.Equal(0, Main.ArtToken);
        Assert.False(Main.btnArtFire.IsVisible);
        Assert.True(player.Hex(0).btnBig.Interactable);
    }

    [Fact]
    public void ADeletionAskedBeforeTheBattlesResetDoesNothingAfterIt()
    {
        StartBattle();
        player.Tap(player.Hex(0).btnTopDelete);
        player.Scene.StepSeconds(1.6f);
        var resets = player.Scene.Game.ResetCount;
        player.Tap(player.Dialog.btnYes);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.Equal(resets, player.Scene.Game.ResetCount);
        Assert.True(player.Hex(0).btnBig.IsVisible);
        Assert.False(player.Hex(0).imgBig.IsVisible);
    }

    [Fact]
    public void WhileABattleIsPendingASlotChangeKeepsTheBattleButtonOff()
    {
        StartBattle();
        player.EnterBottom(2, GermanInfantry);
        Assert.True(Main.IsBattlePending);
        Assert.False(Main.btnBattle.Interactable);
        player.Scene.StepSeconds(1.6f);
        Assert.True(player.Scene.Scene.WinResult.IsShown);
        Assert.False(Main.IsBattlePending);

        player.CloseReport();
        player.EnterBottom(0, RkkaInfantry);
        player.EnterTop(0, GermanAttack);
        Assert.True(Main.btnBattle.Interactable);
    }

    [Fact]
    public void AResetWhileABattleIsPendingStopsIt()
    {
        StartBattle();
        player.Answer(player.Hex(0).btnBottomDelete, "Удалить ВСЕ фишки?", isYes: true);
        Assert.Equal(Side.None, player.Scene.Game.Aggressor);
        var resets = player.Scene.Game.ResetCount;
        player.Scene.StepSeconds(2f);
        Assert.False(player.Scene.Scene.WinResult.IsShown);
        Assert.Equal(0, player.Scene.Dice.Drawn);
        Assert.Equal(resets, player.Scene.Game.ResetCount);
        Assert.False(Main.IsBattlePending);
        Assert.Empty(player.Scene.Errors);
    }
}
