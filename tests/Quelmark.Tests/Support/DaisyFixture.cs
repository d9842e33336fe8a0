using Microsoft.Data.Sqlite;
using Quelmark.Common;
using Quelmark.Tests.Database;

namespace Quelmark.Tests.Support;

/// <summary>Sets a battle up on a test scene as the board would, and reads the daisy back from the database file.</summary>
public static class DaisyFixture
{
    /// <summary>
    /// Puts the tokens on the daisy in the order given; the centre's lower token fixes the sides, as the board
    /// does when it is entered.
    /// </summary>
    public static void Place(this TestScene scene, params Placement[] placements)
    {
        foreach (var p in placements)
        {
            scene.Game.SetTokenSelected(p.Hex, p.Token, p.IsDown, p.Fort, p.State);
            if (p.Hex == 0 && p.IsDown)
                scene.Game.SetAggressorAndDefender(p.Token);
        }
    }

    /// <summary>A lower token of a fortified hex.</summary>
    public static Placement Fortified(int hex, int token, FortTypes fort, TokenState state = TokenState.Strong) =>
        new(hex, true, token, state, fort);

    /// <summary>Every occupied slot of the daisy as "down0=101/Strong", in hex order, lower slot first.</summary>
    public static List<string> Slots(this TestScene scene)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(scene.App.DataFolder, "Quelmark.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, down, down_state, up, up_state FROM Daisy ORDER BY id";
        using var reader = command.ExecuteReader();
        var slots = new List<string>();
        while (reader.Read())
        {
            if (!reader.IsDBNull(1))
                slots.Add($"down{reader.GetInt32(0)}={reader.GetInt32(1)}/{reader.GetString(2)}");
            if (!reader.IsDBNull(3))
                slots.Add($"up{reader.GetInt32(0)}={reader.GetInt32(3)}/{reader.GetString(4)}");
        }
        return slots;
    }

    /// <summary>
    /// Steps frames until no timed sequence runs any more: the journal has the battle, the report is typed out and every
    /// fade is over.
    /// </summary>
    public static void StepUntilIdle(this TestScene scene) =>
        scene.StepUntil(() => !scene.Scene.Loop.Scheduler.IsBusy, "The end of every timed sequence");
}
