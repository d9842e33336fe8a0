/*
 * Guards the database file kept in the repository by rebuilding it, checking the values in its
 * tables and opening it with the program's own Data class. The rebuilt copy goes to a temporary
 * folder that the constructor creates and Dispose deletes. Most checks go through Read, which
 * turns a query into rows of plain objects, so tests address columns by their position in the
 * SELECT. Connections must be closed before the folder is deleted.
 */
using Microsoft.Data.Sqlite;
using Quelmark.CatalogueBuild;
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.CatalogueBuild;

/// <summary>The shipped assets/Quelmark.db against its text sources and the stored forms the program reads.</summary>
public sealed class ShippedCatalogueTests : IDisposable
{
    private static readonly string Root = Quelmark.Testing.RepositoryRoot.Path;
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below Root.
    /// </summary>
    private static readonly string Shipped = Path.Combine(Root, CatalogueBuilder.DatabasePath);
    /// <summary>
    /// Keep these in ascending order: they are compared with the sorted kinds found for a side.
    /// </summary>
    private static readonly string[] Kinds = ["A", "B", "C", "F", "I", "S", "T"];

    /// <summary>
    /// xUnit makes a new instance for each test, so the random part gives each test a folder of its
    /// own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-catalogue-" + Guid.NewGuid().ToString("N"));

    public ShippedCatalogueTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheShippedFileIsWhatTheSourcesBuild()
    {
        var rebuilt = Path.Combine(folder, "Quelmark.db");
        CatalogueBuilder.Build(
            File.ReadAllText(Path.Combine(Root, CatalogueBuilder.SchemaPath)),
            File.ReadAllText(Path.Combine(Root, CatalogueBuilder.TokensPath)),
            rebuilt);

        // The schema and the rows are compared, not the bytes of the files; the ORDER BY clauses
        // keep row order from mattering.
        foreach (var query in new[]
        {
            "SELECT type, name, sql FROM sqlite_master ORDER BY name",
            "SELECT * FROM Tokens ORDER BY id",
            "SELECT * FROM Daisy ORDER BY id",
        })
        {
            Assert.Equal(Read(rebuilt, query), Read(Shipped, query));
        }
    }

    [Fact]
    public void TokensMeetTheStoredForms()
    {
        var tokens = Read(Shipped, "SELECT id, side, type, force, force_min, force_b, force_b_min, star, image, info FROM Tokens");

        Assert.InRange(tokens.Count, 70, 89);
        Assert.All(tokens, t =>
        {
            // SQLite integers are read as long, so the boxed values must be unboxed as long and
            // not as int.
            var (id, side, type, force, forceMin) = ((long)t[0]!, (string)t[1]!, (string)t[2]!, (long)t[3]!, (long)t[4]!);
            Assert.InRange(id, 100, 999);
            Assert.Contains(side, new[] { "RKKA", "Germany" });
            Assert.Contains(type, Kinds);
            Assert.InRange(force, 1, 8);
            // Half strength must be below full strength: a force of 4 allows 0 to 3, and a force
            // of 1 allows only 0.
            Assert.InRange(forceMin, 0, force - 1);
            // The type is known to be a single letter by now, so this substring test works as a
            // membership test. Other types must store NULL in both columns, not 0.
            if ("ABS".Contains(type))
            {
                var (bomb, halfBomb) = ((long)t[5]!, (long)t[6]!);
                Assert.InRange(bomb, 1, 8);
                Assert.InRange(halfBomb, 0, bomb - 1);
            }
            else
            {
                Assert.Null(t[5]);
                Assert.Null(t[6]);
            }
            Assert.InRange((long)t[7]!, 1, 5);
            Assert.Equal($"token_{id}", t[8]);
            Assert.False(string.IsNullOrWhiteSpace((string)t[9]!));
        });
        Assert.Equal(tokens.Count, tokens.Select(t => t[0]).Distinct().Count());
        Assert.Equal(tokens.Count, tokens.Select(t => t[8]).Distinct().Count());
        // Each side must have at least one counter of every kind.
        foreach (var side in new[] { "RKKA", "Germany" })
            Assert.Equal(Kinds, tokens.Where(t => (string)t[1]! == side).Select(t => (string)t[2]!).Distinct().Order());
    }

    [Fact]
    public void TheDaisyHasSevenEmptyHexes()
    {
        var daisy = Read(Shipped, "SELECT id, up, up_state, fort, down, down_state FROM Daisy ORDER BY id");

        // The seven rows have ids 0 to 6, and an empty slot is stored as NULL with the state
        // "Strong".
        Assert.Equal(
            Enumerable.Range(0, 7).Select(id => new object?[] { (long)id, null, "Strong", "None", null, "Strong" }),
            daisy);
    }

    [Fact]
    public void TheProgramReadsTheShippedFile()
    {
        var services = new FolderAppServices(Path.GetDirectoryName(Shipped)!, folder, "test", new MemoryLog());
        var data = new Data("Quelmark.db", services);
        try
        {
            var all = data.GetAllTokensInfo();
            var first = all[0];
            // The list must already come sorted by id, as sorting it again may change nothing.
            Assert.Equal(all.Select(t => t.Id).Order(), all.Select(t => t.Id));
            Assert.Equal($"token_{first.Id}", data.GetTokenImage(first.Id));
            Assert.NotEqual(Side.None, data.GetTokenSide(first.Id));

            data.ResetDaisy();
            // Writes a counter to the upper slot of hex 0, which the next lines read back together
            // with the fort.
            data.SetTokenSelected(0, first.Id, true, FortTypes.Town, TokenState.Half);
            Assert.Equal(first.Id, data.GetTokenFromDaisy(0, true));
            Assert.Equal(FortTypes.Town, data.ReadDaisy().Hexes[0].Fort);
        }
        finally
        {
            // The connection is closed even when an assertion fails, so that it does not hold the
            // database file open.
            data.Con.Dispose();
        }
    }

    [Fact]
    public void EveryTokenHasAShortCounterLabel()
    {
        var tokens = CatalogueBuilder.ReadTokens(File.ReadAllText(Path.Combine(Root, CatalogueBuilder.TokensPath)));

        // Labels are read from the text source. A missing or blank one counts as length 0 and
        // fails.
        Assert.All(tokens, t => Assert.InRange(((string?)t["label"] ?? "").Trim().Length, 1, 9));
    }

    private static List<object?[]> Read(string database, string query)
    {
        // Read-only mode makes a missing file an error instead of creating an empty one. Without
        // pooling, disposing the connection releases the file, so the temporary folder can be
        // deleted.
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = query;
        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        // Database NULL becomes a C# null here, which the null assertions and the expected daisy
        // rows rely on.
        while (reader.Read())
            rows.Add(Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? null : reader.GetValue(i)).ToArray());
        return rows;
    }
}
