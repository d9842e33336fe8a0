using Microsoft.Data.Sqlite;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Database;

/// <summary>
/// The packaged catalogue checked once at start, so that no battle is ever fought with damaged values: the file is
/// whole as SQLite reads it; every column the statements name exists; every strength and glory value is a whole number the tables can read (a strength
/// missing from a token that has none is no fault); every picture a token names is in the atlas. The first fault
/// found refuses the start, naming its row.
/// </summary>
public static class CatalogueCheck
{
    /// <summary>The largest strength or glory value: two digits, as printed on a counter; sums of them stay far from overflowing.</summary>
    public const int MaxValue = 99;

    private const string Reinstall = " Переустановите Quelmark.";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>The whole-number columns of a token, and whether the token may leave the value out.</summary>
    private static readonly (Data.Tokens Column, bool MayBeEmpty)[] Numbers =
    [
        (Data.Tokens.force, false),
        (Data.Tokens.force_min, false),
        (Data.Tokens.force_b, true),
        (Data.Tokens.force_b_min, true),
        (Data.Tokens.star, false),
    ];

    public static void Run(SqliteConnection connection, ISpriteAtlas atlas)
    {
        try
        {
            RequireIntact(connection);
            RequireRows(connection, atlas);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            throw Unreadable(e.Message, e);
        }
    }

    /// <summary>Whether SQLite failed because the file itself is damaged, or is no database at all.</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>The refusal of a catalogue whose file SQLite cannot read as a database.</summary>
    public static StartFailure Unreadable(string detail, Exception? inner = null) =>
        Damaged("файл не читается как база данных.", detail, inner);

    /// <summary>
    /// SQLite's own check of every page and record, which finds damage where the rows read below never look: the
    /// daisy's table, an index. The catalogue is a few pages, so it takes well under a millisecond.
    /// </summary>
    private static void RequireIntact(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        var verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
            throw Unreadable($"SQLite's check of the file found: {verdict}");
    }

    private static void RequireRows(SqliteConnection connection, ISpriteAtlas atlas)
    {
        RequireColumns<Data.Tokens>(connection, Data._.Tokens);
        RequireColumns<Data.Daisy>(connection, Data._.Daisy);
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {Data.Tokens.id}, {string.Join(", ", Numbers.Select(n => n.Column))}, {Data.Tokens.image} " +
                              $"FROM {Data._.Tokens} ORDER BY {Data.Tokens.id}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var token = reader.GetValue(0);
            for (var i = 0; i < Numbers.Length; i++)
                RequireNumber(token, Numbers[i].Column, reader.GetValue(i + 1), Numbers[i].MayBeEmpty);
            RequirePicture(token, reader.GetValue(Numbers.Length + 1), atlas);
        }
    }

    private static void RequireColumns<T>(SqliteConnection connection, Data._ table) where T : struct, Enum
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT name FROM pragma_table_info('{table}')";
        var present = new HashSet<string>(StringComparer.Ordinal);
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                present.Add(reader.GetString(0));
        }
        foreach (var column in Enum.GetNames<T>())
        {
            if (!present.Contains(column))
                throw Damaged($"в таблице {table} нет столбца «{column}».", $"The table {table} has no column {column}.");
        }
    }

    private static void RequireNumber(object token, Data.Tokens column, object value, bool mayBeEmpty)
    {
        if (value is long number ? number is >= 0 and <= MaxValue : value is DBNull && mayBeEmpty)
            return;
        var shown = value is DBNull ? "пусто" : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);
        throw Damaged($"у фишки {token} в столбце «{column}» стоит «{shown}», а должно быть целое число от 0 до {MaxValue}.",
            $"Token {token} has {column} = {shown}, not a whole number from 0 to {MaxValue}.");
    }

    private static void RequirePicture(object token, object image, ISpriteAtlas atlas)
    {
        if (image is string name && atlas.GetSprite(name) is not null)
            return;
        var shown = image is DBNull ? "пусто" : image.ToString();
        throw Damaged($"для фишки {token} нет картинки «{shown}».", $"Token {token} names the picture {shown}, which the atlas has not.");
    }

    private static StartFailure Damaged(string fault, string detail, Exception? inner = null) =>
        new("Каталог фишек Quelmark.db повреждён: " + fault + Reinstall, "The packaged catalogue is damaged: " + detail, inner);
}
