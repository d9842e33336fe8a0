using Microsoft.Data.Sqlite;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Board;

/// <summary>
/// A battle or a strike whose resolution fails half-way, the fault injected into the live database file behind the app's
/// back where the resolution meets it: the daisy the engine's field is made of, or the clearing of the daisy once every
/// die is thrown.
/// </summary>
public sealed class FailedBattleTests : IDisposable
{
    /// <summary>The outer hex 6's row gone: the daisy reads, but the engine's field stands on all seven hexes.</summary>
    private const string MissingHex = "DELETE FROM Daisy WHERE id = 6";

    /// <summary>The file refuses every change of the daisy: the battle is fought, then its clearing fails.</summary>
    private const string RefusedClearing =
        "CREATE TRIGGER refused BEFORE UPDATE ON Daisy BEGIN SELECT RAISE(ABORT, 'refused'); END";

    private const string TakesChangesAgain = "DROP TRIGGER IF EXISTS refused";

    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private TestScene Scene => player.Scene;

    private Quelmark.Board.ScreenMain Main => player.Main;

    /// <summary>
    /// RKKA defends 101 in the centre against Germany's 201 and 202; RKKA's fighter 132 at half strength flies over 201,
    /// its bomber 135 over 202, and Germany's attack aircraft 238 stands in a lower slot as a fighter. The dice 1, 4, 6
    /// give every phase: the air battle destroys 132 and sends the fighters home, 135 hits 202, the ground battle is won.
    /// </summary>
    private void SetUpFullBattle()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(1, GermanInfantry);
        player.EnterTop(1, 132, isHalfForce: true);
        player.EnterBottom(2, GermanAttack);
        player.EnterBottom(3, GermanInfantry2);
        player.EnterTop(3, RkkaBomber);
        Scene.Dice.Enqueue(1, 4, 6);
    }

    private void Damage(string statement)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(Scene.App.DataFolder, "Quelmark.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = statement;
        command.ExecuteNonQuery();
    }

    private void Fight()
    {
        player.Tap(Main.btnBattle);
        Scene.StepSeconds(1.6f);
    }

    [Theory]
    [InlineData("engine's field", MissingHex, 0)]
    [InlineData("clearing of the daisy", RefusedClearing, 3)]
    public void AFaultInTheResolutionLeavesTheSetUpAsItWasAndTheBoardUsable(string where, string damage, int diceBefore)
    {
        SetUpFullBattle();
        Damage(damage);
        var setUp = Scene.Slots();

        Fight();

        Assert.True(diceBefore == Scene.Dice.Drawn, $"the fault comes in the {where}");
        Assert.Equal(setUp, Scene.Slots());
        Assert.Equal([Game.FailureText], ReportAfterTyping());
        Assert.Contains(Scene.Errors, line => line.StartsWith("Error: the battle could not be resolved", StringComparison.Ordinal));
        Assert.False(Main.IsBattlePending);
        Assert.True(Main.btnBattle.Interactable && Main.btnReset.Interactable && Main.root.Interactable);
        Assert.Equal((Side.Germany, Side.RKKA), (Scene.Game.Aggressor, Scene.Game.Defender));
        Assert.Equal(GermanInfantry2, player.Hex(3).BottomToken);

        player.CloseReport();
        Damage(TakesChangesAgain);
        player.Tap(Main.btnReset);
        Assert.Empty(Scene.Slots());
        Assert.Equal(Side.None, Scene.Game.Aggressor);
        Assert.True(player.Hex(0).btnBig.Interactable);
    }

    [Fact]
    public void AFailedBattleCanBeFoughtAgainOnceTheFaultIsGone()
    {
        SetUpFullBattle();
        Damage(RefusedClearing);
        Fight();
        player.CloseReport();

        Damage(TakesChangesAgain);
        Scene.Dice.Enqueue(1, 4, 6);
        Fight();

        Assert.Equal("Мой генерал!\nРезультат боя:", ReportAfterTyping()[0]);
        Assert.Empty(Scene.Slots());
        Assert.Equal(Side.None, Scene.Game.Aggressor);
    }

    [Fact]
    public void AFaultInTheStrikeLeavesTheStrikePreparedAndTheBoardUsable()
    {
        player.EnterBottom(0, GermanInfantry);
        player.Enter(Main.btnArt, RkkaArtillery.ToString());
        var setUp = Scene.Slots();
        Damage(RefusedClearing);

        player.Tap(Main.btnArtFire);

        Assert.Equal(1, Scene.Dice.Drawn);
        Assert.Equal(setUp, Scene.Slots());
        Assert.Equal([Game.FailureText], ReportAfterTyping());
        Assert.Contains(Scene.Errors, line => line.StartsWith("Error: the battle could not be resolved", StringComparison.Ordinal));
        Assert.Equal(RkkaArtillery, Main.ArtToken);
        Assert.True(Main.btnArtFire.IsVisible && Main.btnReset.Interactable && Main.root.Interactable);

        player.CloseReport();
        Damage(TakesChangesAgain);
        player.Tap(Main.btnReset);
        Assert.Empty(Scene.Slots());
        Assert.False(Main.btnArtFire.IsVisible);
    }

    private List<string> ReportAfterTyping()
    {
        Scene.StepUntilIdle();
        return ReportTranscript.Read(Scene.Scene.WinResult);
    }
}
