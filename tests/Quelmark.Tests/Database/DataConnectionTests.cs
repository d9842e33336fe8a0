/*
 * Covers how Data comes by its working copy at each start, how SQLite's errors reach the caller,
 * and how a statement is searched for parameter names. The fixture keeps a packaged file and a
 * writable one, and Reopen plays the part of the next start.
 */
using Microsoft.Data.Sqlite;
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Database;

public class DataConnectionTests
{
    [Fact]
    public void EveryStartReplacesTheWritableCopyAndLogsItsPath()
    {
        using var db = FixtureDatabase.Create();
        // Leaves a token, a fortification and a state in the working copy, all of which the next
        // start must wipe out.
        db.Data.SetTokenSelected(0, 105, true, FortTypes.City, TokenState.Half);
        db.Log.Clear();

        var data = db.Reopen();

        Assert.False(data.IsTokenSelected(105));
        Assert.Equal(FortTypes.None, data.ReadDaisy().Hexes[0].Fort);
        // The bytes are compared after the reads above, so opening and reading must not change the
        // file either.
        Assert.Equal(File.ReadAllBytes(db.PackagedPath), File.ReadAllBytes(db.WritablePath));
        Assert.Equal(["Final PATH: " + db.WritablePath], db.Log.Lines);
    }

    [Fact]
    public void AForeignWritableFileIsOverwritten()
    {
        using var db = FixtureDatabase.Create();
        // Lets go of the file before it is overwritten.
        db.Data.Con.Dispose();
        File.WriteAllText(db.WritablePath, "not a database at all, and longer than nothing");

        var data = db.Reopen();

        Assert.Equal(Side.RKKA, data.GetTokenSide(105));
        // A write and a read back show that the new copy can be used, not just opened.
        data.SetTokenSelected(1, 105, true, FortTypes.None, TokenState.Strong);
        Assert.True(data.IsTokenSelected(105));
    }

    [Fact]
    public void AMissingPackagedFileFailsTheStart()
    {
        using var db = FixtureDatabase.Create();
        File.Delete(db.PackagedPath);

        Assert.Throws<FileNotFoundException>(() => db.Reopen());
    }

    /// <summary>
    /// These run on a database with a Tokens table but no Daisy, and with no strength columns in
    /// Tokens, hence the two different messages.
    /// </summary>
    public static TheoryData<Action<Data>, string> Failures => new()
    {
        { d => d.GetTokenFromDaisy(0, true), "no such table: Daisy" },
        { d => d.ResetDaisy(), "no such table: Daisy" },
        { d => d.HasTokenDaisySide(Side.RKKA), "no such table: Daisy" },
        { d => d.ReadDaisy(), "no such table: Daisy" },
        { d => d.ReadCatalogue(), "no such column: force" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ADatabaseFailureCarriesSQLitesMessage(Action<Data> operation, string message)
    {
        using var db = FixtureDatabase.FromSql(
            "CREATE TABLE Tokens (id INTEGER PRIMARY KEY, side TEXT, type TEXT, image TEXT, info TEXT)",
            "INSERT INTO Tokens VALUES (130, 'RKKA', 'A', 'img130', 'гаубицы')");

        var error = Assert.Throws<SqliteException>(() => operation(db.Data));

        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// A letter, digit or underscore after the name makes it a longer one, so $StrongPoint,
    /// $Strong_1 and $Strong2 do not count. In the fourth case the search has to go on past
    /// $StrongPoint to find $Strong.
    /// </summary>
    [Theory]
    [InlineData("WHERE down_state = $Strong", true)]
    [InlineData("WHERE down_state IN ($Strong, $Half)", true)]
    [InlineData("WHERE fort = $StrongPoint", false)]
    [InlineData("WHERE fort = $StrongPoint OR down_state = $Strong", true)]
    [InlineData("WHERE down_state = $Strong_1 OR down_state = $Strong2", false)]
    [InlineData("WHERE down_state = Strong", false)]
    public void AVocabularyNameIsBoundOnlyWhereTheStatementNamesItWhole(string sql, bool uses) =>
        Assert.Equal(uses, Data.UsesParameter(sql, "$Strong"));
}
