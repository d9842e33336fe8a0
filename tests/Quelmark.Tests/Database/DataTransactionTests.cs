using Microsoft.Data.Sqlite;
using Quelmark.Common;

namespace Quelmark.Tests.Database;

public class DataTransactionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WritesOfTheWorkAreInTheFileAfterItEvenWhenItFails(bool fails)
    {
        using var db = FixtureDatabase.Create();

        void Work()
        {
            db.Data.SetTokenSelected(1, 201, true, FortTypes.None, TokenState.Strong);
            db.Data.SetTokenState(1, true, TokenState.Half);
            if (fails)
                throw new InvalidOperationException("internal error");
        }

        if (fails)
            Assert.Throws<InvalidOperationException>(() => db.Data.InOneTransaction(Work));
        else
            db.Data.InOneTransaction(Work);

        Assert.Equal("201/Half", LowerSlotSeenByAnotherConnection(db, 1));
        db.Data.SetTokenState(1, true, TokenState.Empty);
        Assert.Equal("201/Empty", LowerSlotSeenByAnotherConnection(db, 1));
    }

    private static string LowerSlotSeenByAnotherConnection(FixtureDatabase db, int hex)
    {
        using var connection = new SqliteConnection($"Data Source={db.WritablePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT down || '/' || down_state FROM Daisy WHERE id = {hex}";
        return (string)command.ExecuteScalar()!;
    }
}
