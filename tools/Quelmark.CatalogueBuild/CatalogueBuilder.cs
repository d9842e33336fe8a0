using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quelmark.CatalogueBuild;

/// <summary>
/// Makes the shipped database from its text sources: the schema script, which also lays the seven daisy rows,
/// and the token table. The file is made anew, rows go in by ascending id and a final VACUUM packs it,
/// so the same sources give the same file.
/// </summary>
public static class CatalogueBuilder
{
    public const string SchemaPath = "assets/catalogue/schema.sql";
    public const string TokensPath = "assets/catalogue/tokens.tsv";
    public const string DatabasePath = "assets/Quelmark.db";

    /// <summary>The columns of the token table, in order; <c>label</c> is the designation printed on the counter.</summary>
    public static readonly string[] TokenColumns =
        ["id", "side", "type", "force", "force_min", "force_b", "force_b_min", "star", "image", "label", "info"];
    private static readonly string[] NullableColumns = ["force_b", "force_b_min"];
    private static readonly string[] IntegerColumns = ["id", "force", "force_min", "force_b", "force_b_min", "star"];

    /// <summary>The folder holding Quelmark.slnx, at or above <paramref name="start"/>.</summary>
    public static string FindRepositoryRoot(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Quelmark.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No Quelmark.slnx at or above {start}");
    }

    /// <summary>Builds the repository's database from its sources and returns the database path.</summary>
    public static string Build(string root)
    {
        var database = Path.Combine(root, DatabasePath);
        Build(File.ReadAllText(Path.Combine(root, SchemaPath)), File.ReadAllText(Path.Combine(root, TokensPath)), database);
        return database;
    }

    public static void Build(string schemaSql, string tokensTsv, string database)
    {
        var rows = ReadTokens(tokensTsv).OrderBy(r => (long)r["id"]!).ToList();
        File.Delete(database);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = database,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        Run(connection, schemaSql);
        using (var transaction = connection.BeginTransaction())
        {
            foreach (var row in rows)
                Insert(connection, row);
            transaction.Commit();
        }
        Run(connection, "VACUUM");
    }

    /// <summary>Parses the token table: a header of exactly <see cref="TokenColumns"/>, then one token per line.</summary>
    public static List<Dictionary<string, object?>> ReadTokens(string tokensTsv)
    {
        var lines = tokensTsv.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToList();
        if (lines.Count == 0 || !lines[0].Split('\t').SequenceEqual(TokenColumns))
            throw new FormatException("The token table must begin with the header: " + string.Join(" ", TokenColumns));
        return lines.Skip(1).Select((line, i) => ReadToken(line, i + 2)).ToList();
    }

    private static Dictionary<string, object?> ReadToken(string line, int lineNumber)
    {
        var fields = line.Split('\t');
        if (fields.Length != TokenColumns.Length)
            throw new FormatException($"Line {lineNumber}: {fields.Length} fields, expected {TokenColumns.Length}");
        var row = new Dictionary<string, object?>();
        for (var i = 0; i < fields.Length; i++)
            row[TokenColumns[i]] = ReadField(TokenColumns[i], fields[i], lineNumber);
        return row;
    }

    private static object? ReadField(string column, string field, int lineNumber)
    {
        if (field.Length == 0)
        {
            return NullableColumns.Contains(column)
                ? null
                : throw new FormatException($"Line {lineNumber}: {column} is empty");
        }
        if (!IntegerColumns.Contains(column))
            return field;
        return long.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"Line {lineNumber}: {column} is not a whole number: {field}");
    }

    private static void Insert(SqliteConnection connection, Dictionary<string, object?> row)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"INSERT INTO Tokens ({string.Join(", ", TokenColumns)}) VALUES ({string.Join(", ", TokenColumns.Select(c => "$" + c))})";
        foreach (var column in TokenColumns)
            command.Parameters.AddWithValue("$" + column, row[column] ?? DBNull.Value);
        command.ExecuteNonQuery();
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
