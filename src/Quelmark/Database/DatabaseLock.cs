using Microsoft.Data.Sqlite;

namespace Quelmark.Database;

/// <summary>Tells a database file locked by another program from every other database failure.</summary>
public static class DatabaseLock
{
    public const int SqliteBusy = 5;
    public const int SqliteLocked = 6;

    public static bool IsLocked(Exception e) => e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };
}
