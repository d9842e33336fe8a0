namespace Quelmark.AudioSynth.Music;

/// <summary>
/// The background music, by clip name. Tracks are mastered to <see cref="PeakDecibels"/> dBFS, well below the
/// sound effects, so the effects stay on top when both play.
/// </summary>
public static class MusicTracks
{
    public const double PeakDecibels = -6;

    public static IReadOnlyList<(string Name, Func<float[]> Render)> All { get; } =
    [
        ("music_0", Korobeiniki.Render),
        ("music_1", Plyaska.Render),
        ("music_2", March.Render),
    ];
}
