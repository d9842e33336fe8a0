namespace Quelmark.Toolkit.Platform;

/// <summary>A log that keeps nothing: for work done many times over whose lines would only bury the others.</summary>
public sealed class SilentLog : ILog
{
    public static readonly SilentLog Instance = new();

    private SilentLog()
    {
    }

    public void Write(string line)
    {
    }
}
