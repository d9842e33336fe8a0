/*
 * Checks ConnectionText.For in two ways: SQLite's own builder parses the string and must find the
 * same path and options, and a real connection opened with it must create its file in the folder
 * named.
 */
using Microsoft.Data.Sqlite;
using Quelmark.Database;

namespace Quelmark.Tests.Database;

/// <summary>The hand-written connection string reads back as the library's builder would have written it, for any folder.</summary>
public class ConnectionTextTests
{
    /// <summary>
    /// The paths contain what a connection string treats specially: semicolons, equals signs, both
    /// kinds of quote and spaces next to a separator.
    /// </summary>
    public static TheoryData<string> Paths => new()
    {
        "/home/player/.local/share/Quelmark/Quelmark.db",
        "/home/Игрок/данные/Quelmark.db",
        "/tmp/a folder; with=signs/Quelmark.db",
        "/tmp/\"quoted\" and 'single'/Quelmark.db",
        "/tmp/ leading and trailing /Quelmark.db",
        ":memory:",
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void TheStringCarriesThePathAndTheOptionsUnchanged(string path)
    {
        var read = new SqliteConnectionStringBuilder(ConnectionText.For(path, 3));

        Assert.Equal(path, read.DataSource);
        Assert.Equal(SqliteOpenMode.ReadWriteCreate, read.Mode);
        Assert.False(read.Pooling);
        Assert.Equal(3, read.DefaultTimeout);
    }

    [Fact]
    public void AFileInAFolderWithQuotesAndSemicolonsIsMadeThere()
    {
        // If the quoting broke, the rest of the folder's name would be read as an option, and the
        // file would not be made at this path.
        var folder = Path.Combine(Path.GetTempPath(), "quelmark \"conn\"; Mode=ReadOnly " + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "made.db");
            using (var connection = new SqliteConnection(ConnectionText.For(path, 1)))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                // SQLite creates the file only when something is written, so opening alone would
                // not prove enough.
                command.CommandText = "CREATE TABLE t (x INTEGER); INSERT INTO t VALUES (7);";
                command.ExecuteNonQuery();
            }

            Assert.True(File.Exists(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
