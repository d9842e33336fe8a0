/*
 * Runs CatalogueCheck over copies of the shipped catalogue, each damaged in a known way, and
 * checks the text the player would be shown. Damage to values is done in SQL through the
 * connection the constructor opens, and the check then runs on that same connection. Damage to the
 * file itself is done on its bytes, which are written to a second folder and opened through Data.
 * The picture names are collected from the copy before any test alters it, so the atlas has each
 * picture the undamaged token table names.
 */
using Microsoft.Data.Sqlite;
using Quelmark.Database;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Database;

/// <summary>The shipped catalogue, damaged in one place, checked as the app checks it at start.</summary>
public sealed class CatalogueCheckTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "quelmark-catalogue-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly SqliteConnection connection;
    private readonly ISpriteAtlas atlas;

    public CatalogueCheckTests()
    {
        File.Copy(RepoPaths.PackagedDatabase, path);
        // Without pooling, disposing of the connection really closes the file, so that Dispose can
        // delete it.
        connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        // This has to come before any damage: a name read after the update to «token_999» would be
        // in the atlas, and the missing picture would go unnoticed.
        atlas = new NamedAtlas(Images());
    }

    public void Dispose()
    {
        // The connection goes first, since an open file cannot be deleted on every platform.
        connection.Dispose();
        File.Delete(path);
    }

    /// <summary>The token table made again without its constraints, as a file damaged or built by other means may be.</summary>
    private const string Unconstrained =
        "CREATE TABLE Loose AS SELECT * FROM Tokens; DROP TABLE Tokens; ALTER TABLE Loose RENAME TO Tokens; ";

    [Fact]
    public void TheShippedCataloguePassesWithTheShippedPictures() =>
        CatalogueCheck.Run(connection, AtlasIndex.Read(Path.Combine(RepoPaths.Assets, "atlas"), new MemoryLog()));

    /// <summary>
    /// Only the NULL cases rebuild the table first; a table made by CREATE TABLE AS carries no NOT
    /// NULL constraint, so the update goes through. 3000000000 is a valid SQLite integer but
    /// exceeds 2147483647, the largest int.
    /// </summary>
    [Theory]
    [InlineData("a NULL strength", Unconstrained + "UPDATE Tokens SET force = NULL WHERE id = 105", "у фишки 105 в столбце «force» стоит «пусто»")]
    [InlineData("a negative strength", "UPDATE Tokens SET force_min = -1 WHERE id = 113", "у фишки 113 в столбце «force_min» стоит «-1»")]
    [InlineData("a strength that is no number", "UPDATE Tokens SET force = 'abc' WHERE id = 201", "у фишки 201 в столбце «force» стоит «abc»")]
    [InlineData("a fractional strength", "UPDATE Tokens SET force_b = 2.5 WHERE id = 125", "у фишки 125 в столбце «force_b» стоит «2.5»")]
    [InlineData("a strength too large", "UPDATE Tokens SET force_b_min = 3000000000 WHERE id = 235", "у фишки 235 в столбце «force_b_min» стоит «3000000000»")]
    [InlineData("a NULL glory value", Unconstrained + "UPDATE Tokens SET star = NULL WHERE id = 231", "у фишки 231 в столбце «star» стоит «пусто»")]
    [InlineData("a missing column", "ALTER TABLE Tokens DROP COLUMN force_b_min", "в таблице Tokens нет столбца «force_b_min»")]
    [InlineData("a missing daisy column", "ALTER TABLE Daisy DROP COLUMN fort", "в таблице Daisy нет столбца «fort»")]
    [InlineData("a missing picture", "UPDATE Tokens SET image = 'token_999' WHERE id = 140", "для фишки 140 нет картинки «token_999»")]
    public void ADamagedCatalogueRefusesTheStartNamingTheFirstBadRow(string damage, string sql, string named)
    {
        using (var command = connection.CreateCommand())
        {
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        var failure = Assert.Throws<StartFailure>(() => CatalogueCheck.Run(connection, atlas));

        // Assert.True is used for its message, which names the damage and shows the text actually
        // given.
        Assert.True(failure.PlayerText.Contains(named, StringComparison.Ordinal), damage + ": " + failure.PlayerText);
        Assert.StartsWith("Каталог фишек Quelmark.db повреждён: ", failure.PlayerText);
    }

    [Fact]
    public void TheFirstBadRowIsNamedWhenThereAreSeveral()
    {
        using (var command = connection.CreateCommand())
        {
            // The ids are listed out of order on purpose: the row named must be the one with the
            // lowest id, 120, not the first one in the statement.
            command.CommandText = "UPDATE Tokens SET force = -5 WHERE id IN (130, 120, 210)";
            command.ExecuteNonQuery();
        }

        // The space after 120 keeps a longer number that begins with the same digits from
        // matching.
        Assert.Contains("у фишки 120 ", Assert.Throws<StartFailure>(() => CatalogueCheck.Run(connection, atlas)).PlayerText);
    }

    /// <summary>
    /// The file damaged beneath its values, as a failing disk or a copy gone wrong leaves it: cut short, overwritten
    /// with noise or at its header, or one page spoilt where no row the check reads lies (the daisy's table, the index
    /// of the pictures' names). Opening it as the app does refuses the start as a damaged catalogue, however far the
    /// opening gets before SQLite notices.
    /// </summary>
    [Theory]
    [InlineData("cut short")]
    [InlineData("noise")]
    [InlineData("header")]
    [InlineData("daisy page")]
    [InlineData("index page")]
    public void AFileDamagedBeneathItsValuesRefusesTheStartAsADamagedCatalogue(string damage)
    {
        var folder = Directory.CreateTempSubdirectory("quelmark-damaged-catalogue-").FullName;
        try
        {
            // The packaged file and the app's data get separate folders, because Data makes its
            // working copy in the second from the first.
            var packaged = Directory.CreateDirectory(Path.Combine(folder, "packaged")).FullName;
            File.WriteAllBytes(Path.Combine(packaged, "Quelmark.db"), Spoilt(damage));
            var app = new FolderAppServices(packaged, Path.Combine(folder, "data"), "test", new MemoryLog());

            // Opening and checking both stand inside the lambda, so the failure may come from
            // either. The using closes the database before the folder is deleted.
            var failure = Assert.Throws<StartFailure>(() =>
            {
                using var data = new Data("Quelmark.db", app);
                CatalogueCheck.Run(data.Con, atlas);
            });

            Assert.Equal("Каталог фишек Quelmark.db повреждён: файл не читается как база данных. Переустановите Quelmark.", failure.PlayerText);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The shipped catalogue with that damage.</summary>
    private byte[] Spoilt(string damage)
    {
        // Nothing has been written through the connection at this point, so these are the shipped
        // file's bytes.
        var file = File.ReadAllBytes(path);
        var pageSize = Convert.ToInt32(SqliteFixture.Scalar(path, "PRAGMA page_size"));
        // SQLite numbers its pages from 1, so page 1 starts at offset 0. With pages of 4096 bytes,
        // page 3 would fill offsets 8192 to 12287.
        void Fill(long page, byte value) => Array.Fill(file, value, (int)(page - 1) * pageSize, pageSize);
        switch (damage)
        {
            case "cut short":
                return file[..(file.Length / 2)];
            case "noise":
                // The fixed seed makes the same noise on each run, so a failure can be repeated.
                new Random(7).NextBytes(file);
                break;
            case "header":
                // The first 16 bytes of an SQLite file hold the text that marks it as one.
                Array.Clear(file, 0, 16);
                break;
            case "daisy page":
                // The root page is where the table's tree begins. The schema that names the table
                // is stored elsewhere, so it is still readable.
                Fill((long)SqliteFixture.Scalar(path, "SELECT rootpage FROM sqlite_master WHERE name = 'Daisy'")!, 0x55);
                break;
            case "index page":
                Fill((long)SqliteFixture.Scalar(path, "SELECT rootpage FROM sqlite_master WHERE type = 'index'")!, 0);
                break;
        }
        return file;
    }

    private List<string> Images()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT image FROM Tokens";
        using var reader = command.ExecuteReader();
        var images = new List<string>();
        while (reader.Read())
            images.Add(reader.GetString(0));
        return images;
    }

    /// <summary>An atlas that has exactly the pictures named.</summary>
    private sealed class NamedAtlas(IEnumerable<string> names) : ISpriteAtlas
    {
        /// <summary>
        /// The field has the same name as the constructor's parameter: the initializer reads the
        /// parameter, GetSprite reads the set. Matching is by exact case.
        /// </summary>
        private readonly HashSet<string> names = new(names, StringComparer.Ordinal);

        public Sprite? GetSprite(string name) => names.Contains(name) ? new Sprite(name, 100, 100) : null;
    }
}
