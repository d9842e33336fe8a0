using Microsoft.Data.Sqlite;
using Quelmark.Database;

namespace Quelmark.Tests.Database;

public sealed class RowColumnsTests
{
    /// <summary>
    /// A record takes each field from the column of the same name, letter case aside; a column of no field is not
    /// read, and a field whose column is missing or NULL keeps its empty default.
    /// </summary>
    [Theory]
    [InlineData("SELECT 7 AS ID, 'ru_7' AS Image, 'x' AS extra", 7, "ru_7", null, null)]
    [InlineData("SELECT 'Weak' AS state, 12 AS id", 12, null, "Weak", null)]
    [InlineData("SELECT NULL AS id, NULL AS image, 'Пехота' AS info", 0, null, null, "Пехота")]
    [InlineData("SELECT 'word' AS other", 0, null, null, null)]
    public void ARecordTakesTheColumnsNamedAsItsFields(string sql, int id, string? image, string? state, string? info)
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var row = command.ExecuteReader();
        Assert.True(row.Read());

        Assert.Equal(new TokensInfo { Id = id, Image = image, State = state, Info = info }, TokensInfo.Read(row));
    }
}
