using Microsoft.Data.Sqlite;

namespace Quelmark.Database;

/// <summary>
/// The commands of one connection's statements by their text, made and prepared on their first use and kept until
/// the connection closes, so that a statement run again only takes its new values.
/// </summary>
public sealed class CommandCache(SqliteConnection connection, Action<SqliteCommand>? made = null) : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);

    /// <summary>The statement's command in the transaction with the values given; a new one is first handed to the cache's <c>made</c>.</summary>
    public SqliteCommand For(string sql, SqliteTransaction? transaction, ReadOnlySpan<SqliteParameter> values)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            made?.Invoke(command);
            commands.Add(sql, command);
        }
        command.Transaction = transaction;
        foreach (var value in values)
        {
            if (command.Parameters.Contains(value.ParameterName))
                command.Parameters[value.ParameterName].Value = value.Value;
            else
                command.Parameters.Add(value);
        }
        return command;
    }

    public void Dispose()
    {
        foreach (var command in commands.Values)
            command.Dispose();
        commands.Clear();
    }
}
