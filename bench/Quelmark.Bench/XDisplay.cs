using Quelmark.Testing;

namespace Quelmark.Bench;

/// <summary>
/// The X display the windows open on: the session's own when DISPLAY is set, otherwise a private Xvfb, stopped
/// when the bench ends.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly XServer? server;

    private XDisplay(string name, XServer? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The value of DISPLAY for the windows, such as ":90".</summary>
    public string Name { get; }

    public bool IsPrivate => server is not null;

    public static XDisplay Open()
    {
        var session = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(session))
            return new XDisplay(session, null);
        var server = XServer.Start();
        return new XDisplay(server.Name, server);
    }

    public void Dispose() => server?.Dispose();
}
