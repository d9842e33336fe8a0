namespace Quelmark.Database;

/// <summary>
/// The connection string of a database file the app opens: read-write and made when missing, or read-only; not pooled,
/// with how long a statement waits for a lock. Written out by hand rather than by the library's builder, whose first use cost the
/// start-up about 5 ms of processor time; the path is quoted, a quote in it doubled, as the syntax has it.
/// </summary>
internal static class ConnectionText
{
    public static string For(string path, int lockWaitSeconds, bool readOnly = false) =>
        $"Data Source=\"{path.Replace("\"", "\"\"", StringComparison.Ordinal)}\";Mode={(readOnly ? "ReadOnly" : "ReadWriteCreate")};Pooling=False;Default Timeout={lockWaitSeconds}";
}
