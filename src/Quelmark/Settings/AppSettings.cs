namespace Quelmark.Settings;

/// <summary>
/// What the app keeps from one run to the next: whether the music plays, where the window stood and how large it
/// was out of full screen, and whether it filled the screen. <see cref="Window"/> is absent until a window has closed.
/// </summary>
public sealed record AppSettings(int Version, bool Music, WindowPlace? Window, bool FullScreen)
{
    /// <summary>The version this build writes; a file of any other is not read.</summary>
    public const int CurrentVersion = 1;

    /// <summary>A first start: music on, the window at its first size in the middle of the screen.</summary>
    public static AppSettings Default { get; } = new(CurrentVersion, Music: true, Window: null, FullScreen: false);
}
