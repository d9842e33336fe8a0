using Microsoft.Data.Sqlite;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Board;

/// <summary>
/// A battle or a strike whose resolution fails half-way, the fault injected by damaging one catalogue value in the
/// live database file that only one phase's query reads: a strength too large for the sums, which fails that query.
/// </summary>
public sealed class FailedBattleTests : IDisposable
{
    private const long TooLarge = 3_000_000_000;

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

    private void Damage(string column, int token, long value)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(Scene.App.DataFolder, "Quelmark.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"UPDATE Tokens SET {column} = $value WHERE id = $token";
        command.Parameters.AddWithValue("$value", value);
        command.Parameters.AddWithValue("$token", token);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    private void Fight()
    {
        player.Tap(Main.btnBattle);
        Scene.StepSeconds(1.6f);
    }

    [Theory]
    // The air strength of Germany's fighters is summed first thing in the air battle, before its die.
    [InlineData("air battle", "force", GermanAttack, 0)]
    // 135's bombing strength is read after the air battle wrote its losses and sent the fighters home.
    [InlineData("bombing", "force_b", RkkaBomber, 1)]
    // Germany's ground strength is summed after the bombing hit 202.
    [InlineData("ground battle", "force", GermanInfantry, 2)]
    public void AFaultInAPhaseLeavesTheSetUpAsItWasAndTheBoardUsable(string phase, string column, int token, int diceBefore)
    {
        SetUpFullBattle();
        var setUp = Scene.Slots();
        Damage(column, token, TooLarge);

        Fight();

        Assert.True(diceBefore == Scene.Dice.Drawn, $"the fault comes in the {phase}");
        Assert.Equal(setUp, Scene.Slots());
        Assert.Equal([Game.FailureText], ReportAfterTyping());
        Assert.Contains(Scene.Errors, line => line.StartsWith("Error: the battle could not be resolved", StringComparison.Ordinal));
        Assert.False(Main.IsBattlePending);
        Assert.True(Main.btnBattle.Interactable && Main.btnReset.Interactable && Main.root.Interactable);
        Assert.Equal((Side.Germany, Side.RKKA), (Scene.Game.Aggressor, Scene.Game.Defender));
        Assert.Equal(GermanInfantry2, player.Hex(3).BottomToken);

        player.CloseReport();
        player.Tap(Main.btnReset);
        Assert.Empty(Scene.Slots());
        Assert.Equal(Side.None, Scene.Game.Aggressor);
        Assert.True(player.Hex(0).btnBig.Interactable);
    }

    [Fact]
    public void AFailedBattleCanBeFoughtAgainOnceTheFaultIsGone()
    {
        SetUpFullBattle();
        Damage("force", GermanInfantry, TooLarge);
        Fight();
        player.CloseReport();

        Damage("force", GermanInfantry, 5);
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
        Damage("force_b", RkkaArtillery, TooLarge);

        player.Tap(Main.btnArtFire);

        Assert.Equal(0, Scene.Dice.Drawn);
        Assert.Equal(setUp, Scene.Slots());
        Assert.Equal([Game.FailureText], ReportAfterTyping());
        Assert.Contains(Scene.Errors, line => line.StartsWith("Error: the battle could not be resolved", StringComparison.Ordinal));
        Assert.Equal(RkkaArtillery, Main.ArtToken);
        Assert.True(Main.btnArtFire.IsVisible && Main.btnReset.Interactable && Main.root.Interactable);

        player.CloseReport();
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
