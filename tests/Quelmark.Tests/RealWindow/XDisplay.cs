using Quelmark.Testing;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The private X display of one group of window tests: an Xvfb of its own, so groups run side by side. Under CI
/// missing X tools fail the tests; elsewhere they skip, saying why.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private static readonly string[] Tools = ["Xvfb", "xdotool", "xwininfo", "import"];

    private XServer? server;

    public XDisplay()
    {
        var missing = Tools.Where(t => FindOnPath(t) is null).ToList();
        if (missing.Count > 0)
            Unavailable = $"Window tests need {string.Join(", ", missing)} (Debian packages xvfb, xdotool, x11-utils, imagemagick).";
        else
            server = XServer.Start();
    }

    /// <summary>The display's name, such as ":93"; empty when there is none.</summary>
    public string Name => server?.Name ?? "";

    /// <summary>Why window tests cannot run here, or null.</summary>
    public string? Unavailable { get; }

    /// <summary>Another display of the test's own, for a test that ends the server under the app.</summary>
    public static XDisplay Private() => new();

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Fails under CI and skips elsewhere when no display can be had.</summary>
    public void Require()
    {
        if (Unavailable is null)
            return;
        if (IsCi)
            Assert.Fail(Unavailable);
        Skip.If(true, Unavailable);
    }

    /// <summary>Ends the display's server, as when an X session ends under the programs on it.</summary>
    public void Dispose()
    {
        server?.Dispose();
        server = null;
    }

    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);
}
