/*
 * Checks that work passed to Data.InOneTransaction is stored as a whole or not at all. Each test
 * builds its own FixtureDatabase, writes through its Data, and then reads the file over a separate
 * read-only connection, which sees committed rows only. Both tests end with a plain write, which
 * shows that later writes still reach the file once the transaction is over.
 */
using Microsoft.Data.Sqlite;
using Quelmark.Common;

namespace Quelmark.Tests.Database;

public class DataTransactionTests
{
    [Fact]
    public void WritesOfTheWorkAreInTheFileAfterIt()
    {
        using var db = FixtureDatabase.Create();

        db.Data.InOneTransaction(() =>
        {
            db.Data.SetTokenSelected(1, 201, true, FortTypes.None, TokenState.Strong);
            db.Data.SetTokenState(1, true, TokenState.Half);
        });

        Assert.Equal("201/Half", LowerSlotSeenByAnotherConnection(db, 1));
        db.Data.SetTokenState(1, true, TokenState.Empty);
        Assert.Equal("201/Empty", LowerSlotSeenByAnotherConnection(db, 1));
    }

    [Fact]
    public void WorkThatFailsLeavesNothingOfWhatItWroteAndTheNextWritesReachTheFile()
    {
        using var db = FixtureDatabase.Create();
        db.Data.SetTokenSelected(1, 201, true, FortTypes.None, TokenState.Strong);

        // Assert.Throws wants exactly this type, so the work's own exception must come out
        // unwrapped.
        var failure = Assert.Throws<InvalidOperationException>(() => db.Data.InOneTransaction(() =>
        {
            db.Data.SetTokenState(1, true, TokenState.Half);
            db.Data.SetTokenSelected(2, 202, true, FortTypes.None, TokenState.Strong);
            throw new InvalidOperationException("internal error");
        }));

        Assert.Equal("internal error", failure.Message);
        Assert.Equal("201/Strong", LowerSlotSeenByAnotherConnection(db, 1));
        Assert.Equal(TokenState.Strong, db.Data.GetTokenState(1, true));
        // Token 202 was put here only by the failed work; the slot's column is NULL again, which
        // reads as 0.
        Assert.Equal(0, db.Data.GetTokenFromDaisy(2, true));
        db.Data.SetTokenState(1, true, TokenState.Empty);
        Assert.Equal("201/Empty", LowerSlotSeenByAnotherConnection(db, 1));
    }

    private static string LowerSlotSeenByAnotherConnection(FixtureDatabase db, int hex)
    {
        using var connection = new SqliteConnection($"Data Source={db.WritablePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // In SQLite || gives NULL if either side is NULL, so the cast below needs a filled lower
        // slot.
        command.CommandText = $"SELECT down || '/' || down_state FROM Daisy WHERE id = {hex}";
        return (string)command.ExecuteScalar()!;
    }
}
