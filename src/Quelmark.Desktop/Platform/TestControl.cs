using System.Globalization;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// What window tests may ask of the host through the environment; the player's settings are in the settings file.
/// QUELMARK_EXIT_AFTER: quit by itself after that many seconds of frame time.
/// </summary>
public sealed record TestControl(float? ExitAfter)
{
    public static TestControl FromEnvironment() =>
        new(float.TryParse(Environment.GetEnvironmentVariable("QUELMARK_EXIT_AFTER"), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 ? seconds : null);
}
