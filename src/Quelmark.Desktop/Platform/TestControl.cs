using System.Globalization;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// What window tests may ask of the host through the environment; the player's settings are in the settings file.
/// QUELMARK_EXIT_AFTER: quit by itself after that many seconds of frame time.
/// QUELMARK_REPORT_REST=1: log a line each time the window comes to rest after input, so a test waits for what
/// its tap or key did instead of watching the picture.
/// </summary>
public sealed record TestControl(float? ExitAfter, bool ReportsRest)
{
    public static TestControl FromEnvironment() =>
        new(float.TryParse(Environment.GetEnvironmentVariable("QUELMARK_EXIT_AFTER"), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 ? seconds : null,
            Environment.GetEnvironmentVariable("QUELMARK_REPORT_REST") == "1");
}
