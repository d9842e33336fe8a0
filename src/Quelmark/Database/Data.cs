using Microsoft.Data.Sqlite;
using Quelmark.Common;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Database;

/// <summary>
/// The one gateway to the database file: the token catalogue and the daisy of the battle being set up.
/// Table and column names in statements come from the nested enumerations; every value is bound as a parameter.
/// A missing row or NULL reads as a neutral result; a database failure surfaces as <see cref="SqliteException"/>.
/// </summary>
public partial class Data : IDisposable
{
    /// <summary>Table names.</summary>
    public enum _
    {
        Daisy,
        ForceTypes,
        Sides,
        Tokens,
        TokenStates,
    }

    /// <summary>Columns of the token catalogue.</summary>
    public enum Tokens
    {
        id,
        side,
        type,
        force,
        force_min,
        force_b,
        force_b_min,
        star,
        image,
        info,
        label,
    }

    /// <summary>Columns of the daisy: one row per hex, an upper and a lower slot each.</summary>
    public enum Daisy
    {
        id,
        up,
        up_state,
        fort,
        down,
        down_state,
    }

    /// <summary>The commands of the statements run so far; the texts are fixed, so they are few.</summary>
    private readonly CommandCache commands;

    private SqliteTransaction? transaction;

    /// <summary>
    /// Copies the packaged <paramref name="DBName"/> over the writable copy, so every run starts from the
    /// shipped catalogue and an empty daisy, and opens the copy.
    /// </summary>
    public Data(string DBName, IAppServices services)
    {
        PrepareLibrary();
        // Joined by the platform's own rule, so the logged path has one kind of separator on Windows too.
        var target = Path.Combine(services.DataFolder, DBName);
        RequireUnlocked(target);
        var packaged = services.ReadPackagedFile(DBName);
        try
        {
            services.WriteDataFile(DBName, packaged);
        }
        catch (Exception e) when (e is UnauthorizedAccessException || (e is IOException && Directory.Exists(target)))
        {
            throw CopyUnwritable(target, e);
        }
        services.Log.Write("Final PATH: " + target);
        FilePath = target;
        try
        {
            Con = DBConnect(target);
        }
        catch (SqliteException e) when (CatalogueCheck.IsDamage(e))
        {
            throw CatalogueCheck.Unreadable(e.Message, e);
        }
        commands = new CommandCache(Con, BindVocabulary);
        isWaitShared = true;
    }

    /// <summary>
    /// The copy cannot be written over (a folder in its place, a file without write permission): the player is told
    /// which file it is, and that deleting it loses nothing, since each start makes it anew.
    /// </summary>
    private static StartFailure CopyUnwritable(string path, Exception e) => new(
        (Directory.Exists(path)
            ? $"На месте рабочей копии каталога фишек {path} лежит папка. Удалите или переименуйте её"
            : $"Рабочую копию каталога фишек {path} не удаётся перезаписать. Разрешите запись в неё или удалите её")
        + ": игра делает эту копию заново при каждом запуске.",
        $"The catalogue's copy {path} cannot be written: {e.Message}", e);

    private Data(SqliteConnection connection)
    {
        Con = connection;
        commands = new CommandCache(Con, BindVocabulary);
    }

    /// <summary>
    /// Gives Microsoft.Data.Sqlite the SQLite library it opens files with, loading it; needed before any connection.
    /// The app calls it on a worker while its window is made, and the file's constructor calls it again for the hosts
    /// that do not. Any thread, any number of times.
    /// </summary>
    public static void PrepareLibrary() => SQLitePCL.raw.SetProvider(new SQLitePCL.SQLite3Provider_e_sqlite3());

    /// <summary>Closes the connection: the app's is kept for the whole run, a scratch copy's when its work is done.</summary>
    public void Dispose()
    {
        commands.Dispose();
        Con.Dispose();
    }

    /// <summary>The open connection; kept for the whole run.</summary>
    public SqliteConnection Con { get; }

    /// <summary>The database file; empty for a copy in memory.</summary>
    public string FilePath { get; } = "";

    /// <summary>
    /// A copy of the whole database in memory, on a connection of its own that another thread may then take: battles
    /// fought on it change nothing here. It is copied through <see cref="Con"/>, on the thread that uses it, so no
    /// other connection ever reads the file and no write here waits for one (a reader of the file would hold off the
    /// writes of a battle for as long as it reads).
    /// </summary>
    public Data OpenScratchCopy()
    {
        var memory = new SqliteConnection(ConnectionString(":memory:"));
        memory.Open();
        Con.BackupDatabase(memory);
        return new Data(memory);
    }

    /// <summary>
    /// Runs work whose statements reach the file together, once, instead of one write at a time: a battle's
    /// resolution. Work that fails leaves nothing of what it wrote: the transaction is rolled back and the failure
    /// passes on.
    /// </summary>
    public void InOneTransaction(Action work)
    {
        RequireWaitLeft();
        using (Clock())
            transaction = Con.BeginTransaction();
        try
        {
            work();
            using (Clock())
                transaction.Commit();
        }
        finally
        {
            transaction.Dispose();
            transaction = null;
        }
    }

    private static SqliteConnection DBConnect(string DatabaseName)
    {
        var connection = new SqliteConnection(ConnectionString(DatabaseName));
        try
        {
            connection.Open();
            // The file is a scratch copy replaced from the packaged one at every start, so nothing in it is worth
            // a disk flush: without them every write costs a millisecond or more and a battle a whole frame.
            using var scratch = connection.CreateCommand();
            scratch.CommandText = "PRAGMA journal_mode = MEMORY; PRAGMA synchronous = OFF;";
            scratch.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string ConnectionString(string path) => ConnectionText.For(path, LockWaitSeconds);

    private static SqliteParameter Arg(string name, int value) => new(name, value);

    private static SqliteParameter Arg<T>(string name, T value) where T : struct, Enum => new(name, EnumNames.Name(value));

    /// <summary>A set of kinds as a statement names it, "$A, $C" in the catalogue's order: the rules' sets, read by the file's statements.</summary>
    private static string In(IReadOnlySet<ForceType> kinds) =>
        string.Join(", ", EnumNames.Values<ForceType>().Where(kinds.Contains).Select(kind => "$" + EnumNames.Name(kind)));

    /// <summary>A token id for a slot; 0 empties the slot.</summary>
    private static SqliteParameter SlotArg(string name, int token) => new(name, token == 0 ? DBNull.Value : token);

    private void Execute(string sql, params SqliteParameter[] args)
    {
        using var clock = Clock();
        var command = Command(sql, args);
        command.ExecuteNonQuery();
    }

    /// <summary>The first column of the first row as an integer; 0 for NULL or no row.</summary>
    private int ScalarInt(string sql, params SqliteParameter[] args)
    {
        using var clock = Clock();
        var command = Command(sql, args);
        using var reader = command.ExecuteReader();
        return reader.Read() && !reader.IsDBNull(0) ? reader.GetInt32(0) : 0;
    }

    /// <summary>The first column of the first row as text; null for NULL or no row.</summary>
    private string? ScalarText(string sql, params SqliteParameter[] args)
    {
        using var clock = Clock();
        var command = Command(sql, args);
        using var reader = command.ExecuteReader();
        return reader.Read() && !reader.IsDBNull(0) ? reader.GetString(0) : null;
    }

    /// <summary>
    /// One record per result row, in the rows' order, made by <paramref name="read"/>: a record type's own reading,
    /// which fills each field from the column of the same name (<see cref="RowColumns"/>).
    /// </summary>
    private List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read, params SqliteParameter[] args)
    {
        using var clock = Clock();
        var command = Command(sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>
    /// The command of a statement on <see cref="Con"/>, made and prepared on its first use and kept, so a statement
    /// run again only takes its new values.
    /// </summary>
    private SqliteCommand Command(string sql, SqliteParameter[] args)
    {
        RequireWaitLeft();
        return commands.For(sql, transaction, args);
    }

    /// <summary>
    /// Binds the game's fixed vocabulary (kind letters, state and fortification names) under its own names, so
    /// statements write <c>type IN ($A, $C)</c> or <c>down_state = $Strong</c>; only the names a statement uses are
    /// bound, once, as every bound name costs a look-up at each run.
    /// </summary>
    private static void BindVocabulary(SqliteCommand command)
    {
        BindVocabulary<ForceType>(command);
        BindVocabulary<TokenState>(command);
        BindVocabulary<FortTypes>(command);
    }

    private static void BindVocabulary<T>(SqliteCommand command) where T : struct, Enum
    {
        foreach (var value in EnumNames.Values<T>())
        {
            var name = EnumNames.Name(value);
            if (UsesParameter(command.CommandText, "$" + name))
                command.Parameters.AddWithValue("$" + name, name);
        }
    }

    /// <summary>Whether the statement names the parameter as a whole word: <c>$Strong</c> is not <c>$StrongPoint</c>.</summary>
    internal static bool UsesParameter(string sql, string parameter)
    {
        for (var at = sql.IndexOf(parameter, StringComparison.Ordinal); at >= 0; at = sql.IndexOf(parameter, at + 1, StringComparison.Ordinal))
        {
            var end = at + parameter.Length;
            if (end == sql.Length || !(char.IsLetterOrDigit(sql[end]) || sql[end] == '_'))
                return true;
        }
        return false;
    }
}
