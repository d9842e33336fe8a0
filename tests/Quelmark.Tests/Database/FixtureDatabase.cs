/*
 * Builds a throwaway database for a test. Create or FromSql runs SQL into a packaged file under a
 * temporary folder and then opens a Data over services that point at that folder. Tests write
 * through Data, look at the files by their paths, and call Reopen to act out a restart. The
 * packaged file has to be complete before Data is constructed, and the connection has to be closed
 * before the folder is deleted.
 */
using Microsoft.Data.Sqlite;
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Database;

/// <summary>
/// A packaged Quelmark.db made from SQL in a temporary folder, and a <see cref="Data"/> opened on its writable copy.
/// The standard catalogue holds a few tokens of each kind, including rows stored in the wrong letter case.
/// </summary>
public sealed class FixtureDatabase : IDisposable
{
    /// <summary>
    /// The seven Daisy rows exist from the start with NULL in up and down, so an empty slot is a
    /// NULL token in a present row, while its state is already 'Strong'.
    /// </summary>
    public const string Schema = """
        CREATE TABLE Tokens (id INTEGER PRIMARY KEY, side TEXT, type TEXT, force INTEGER, force_min INTEGER,
            force_b INTEGER, force_b_min INTEGER, star INTEGER, image TEXT, info TEXT);
        CREATE TABLE Daisy (id INTEGER PRIMARY KEY, up INTEGER, up_state TEXT, fort TEXT, down INTEGER, down_state TEXT);
        INSERT INTO Daisy (id, up_state, fort, down_state) VALUES
            (0, 'Strong', 'None', 'Strong'), (1, 'Strong', 'None', 'Strong'), (2, 'Strong', 'None', 'Strong'),
            (3, 'Strong', 'None', 'Strong'), (4, 'Strong', 'None', 'Strong'), (5, 'Strong', 'None', 'Strong'),
            (6, 'Strong', 'None', 'Strong');
        """;

    /// <summary>
    /// Values go by position, in the column order of Tokens in Schema, so a column added there
    /// needs a value in each row here. Token 203 has no force_b pair and no star; 209 has force_b
    /// but no force_b_min.
    /// </summary>
    public const string Catalogue = """
        INSERT INTO Tokens VALUES
            (105, 'RKKA', 'I', 4, 2, NULL, NULL, 2, 'img105', 'стрелки'),
            (106, 'RKKA', 'I', 3, 1, NULL, NULL, 1, 'img106', 'ополчение'),
            (311, 'RKKA', 'T', 6, 3, NULL, NULL, 4, 'img311', 'танки'),
            (120, 'RKKA', 'C', 3, 1, NULL, NULL, 1, 'img120', 'конница'),
            (130, 'RKKA', 'A', 2, 1, 4, 2, 3, 'img130', 'гаубицы'),
            (131, 'RKKA', 'A', 2, 1, 3, 1, 2, 'img131', 'пушки'),
            (140, 'RKKA', 'F', 3, 1, NULL, NULL, 3, 'img140', 'истребители'),
            (141, 'RKKA', 'F', 2, 1, NULL, NULL, 2, 'img141', 'истребители'),
            (142, 'RKKA', 'F', 1, 0, NULL, NULL, 1, 'img142', 'истребители'),
            (150, 'RKKA', 'B', 2, 1, 3, 1, 2, 'img150', 'бомбардировщики'),
            (160, 'RKKA', 'S', 3, 2, 3, 2, 3, 'img160', 'штурмовики'),
            (201, 'Germany', 'I', 5, 3, NULL, NULL, 2, 'img201', 'пехота'),
            (202, 'Germany', 'T', 7, 4, NULL, NULL, 4, 'img202', 'танки'),
            (203, 'Germany', 'A', 2, 1, NULL, NULL, NULL, 'img203', 'без удара'),
            (204, 'Germany', 'F', 4, 2, NULL, NULL, 4, 'img204', 'истребители'),
            (205, 'Germany', 'B', 2, 1, 3, 2, 3, 'img205', 'бомбардировщики'),
            (206, 'Germany', 'S', 2, 1, 4, 2, 3, 'img206', 'пикировщики'),
            (207, 'rkka', 'I', 3, 1, NULL, NULL, 1, 'img207', 'сторона не в том регистре'),
            (208, 'Germany', 'b', 2, 1, 3, 1, 1, 'img208', 'вид не в том регистре'),
            (209, 'Germany', 'A', 3, 1, 2, NULL, 2, 'img209', 'без ослабленного удара');
        """;

    /// <summary>
    /// A new GUID for each instance keeps tests that run side by side out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-" + Guid.NewGuid().ToString("N"));

    /// <summary>The standard schema and catalogue, then <paramref name="changes"/> on the packaged file.</summary>
    public static FixtureDatabase Create(params string[] changes) => FromSql([Schema, Catalogue, .. changes]);

    /// <summary>A packaged file made from <paramref name="sql"/> alone.</summary>
    public static FixtureDatabase FromSql(params string[] sql)
    {
        var fixture = new FixtureDatabase();
        fixture.WritePackaged(sql);
        fixture.Data = new Data("Quelmark.db", fixture.Services);
        return fixture;
    }

    private FixtureDatabase()
    {
        Log = new MemoryLog();
        Services = new FolderAppServices(Path.Combine(folder, "packaged"), Path.Combine(folder, "data"), "test", Log);
        // SQLite creates a missing file but not a missing folder, so this must exist before
        // WritePackaged opens its connection.
        Directory.CreateDirectory(Services.PackagedFolder);
    }

    public MemoryLog Log { get; }
    public FolderAppServices Services { get; }
    /// <summary>
    /// Null until FromSql assigns it, hence the null check in Dispose. Reopen replaces it, so a
    /// reference taken earlier then holds a closed connection.
    /// </summary>
    public Data Data { get; private set; } = null!;

    public string PackagedPath => Path.Combine(Services.PackagedFolder, "Quelmark.db");
    public string WritablePath => Services.DataFolder + "/Quelmark.db";

    /// <summary>Opens a second <see cref="Data"/> on the same folders, as the next start of the app does.</summary>
    public Data Reopen()
    {
        // The old connection is closed before the next Data opens. Nothing in the folders is
        // reset, so the new one meets what the old one left.
        Data.Con.Dispose();
        Data = new Data("Quelmark.db", Services);
        return Data;
    }

    /// <summary>
    /// Writes the placements in the order given, so of two for the same slot the later is written
    /// last.
    /// </summary>
    public void Place(params Placement[] placements)
    {
        foreach (var p in placements)
            Data.SetTokenSelected(p.Hex, p.Token, p.IsDown, p.Fort, p.State);
    }

    public void Dispose()
    {
        // Has to come before the delete, as Windows does not remove a file that is still open.
        Data?.Con.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void WritePackaged(string[] sql)
    {
        // Without pooling, disposing the connection lets go of the file at once instead of keeping
        // it open for reuse.
        using var connection = new SqliteConnection($"Data Source={PackagedPath};Pooling=False");
        connection.Open();
        foreach (var text in sql)
        {
            // One text may hold several statements divided by semicolons, as Schema does;
            // ExecuteNonQuery runs them all.
            using var command = connection.CreateCommand();
            command.CommandText = text;
            command.ExecuteNonQuery();
        }
    }
}
