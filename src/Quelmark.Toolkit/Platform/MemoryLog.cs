namespace Quelmark.Toolkit.Platform;

/// <summary>A log that keeps its lines, for tests and for a host that also writes them elsewhere.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();
    private readonly ILog? next;

    public MemoryLog(ILog? next = null) => this.next = next;

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line)
    {
        lines.Add(line);
        next?.Write(line);
    }

    public void Clear() => lines.Clear();
}
