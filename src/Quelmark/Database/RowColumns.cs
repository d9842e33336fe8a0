using Microsoft.Data.Sqlite;

namespace Quelmark.Database;

/// <summary>
/// The columns of a result row as a record's fields take them: the column of the field's name, letter case aside.
/// A field whose column is missing or NULL keeps its empty default (0, or absent text); other columns are not read.
/// Records fill their fields through these in plain code, so no setter is reached through reflection.
/// </summary>
internal static class RowColumns
{
    public static int Int(SqliteDataReader row, string field) => Ordinal(row, field) is { } column && !row.IsDBNull(column) ? row.GetInt32(column) : 0;

    public static string? Text(SqliteDataReader row, string field) => Ordinal(row, field) is { } column && !row.IsDBNull(column) ? row.GetString(column) : null;

    private static int? Ordinal(SqliteDataReader row, string field)
    {
        for (var column = 0; column < row.FieldCount; column++)
        {
            if (string.Equals(row.GetName(column), field, StringComparison.OrdinalIgnoreCase))
                return column;
        }
        return null;
    }
}
