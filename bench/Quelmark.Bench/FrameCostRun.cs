using System.Globalization;
using Quelmark.Desktop;
using Quelmark.Desktop.Audio;
using Quelmark.Desktop.Graphics;
using Quelmark.Desktop.Platform;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Bench;

/// <summary>
/// The child process of the frame-cost measurement: the app's window built as the desktop host builds it,
/// driven through the busy scenes, printing one line of figures a scene on standard output.
/// </summary>
public static class FrameCostRun
{
    public const string Argument = "frames";
    public const string LinePrefix = "frame cost\t";
    public const int FramesPerScene = 300;

    public static int Run()
    {
        using var log = new DesktopLog(DesktopAppServices.DefaultDataFolder());
        var app = new DesktopAppServices(log);
        var audio = SoundDevice.Open(log);
        using var fonts = new FontTextMeasurer(FontFiles.Read(app.PackagedFolder, FontFiles.Regular), FontFiles.Read(app.PackagedFolder, FontFiles.Bold));
        var atlas = new FolderSpriteAtlas(Path.Combine(app.PackagedFolder, "sprites"));
        var clips = new FolderClipLibrary(Path.Combine(app.PackagedFolder, "audio"), audio is SoundDevice);
        var scene = new QuelmarkScene(new SceneServices(app, atlas, clips, audio, new SystemRandom(), fonts));
        using var game = new TimedGame(scene, app, fonts, atlas, BusyScenes.All, FramesPerScene);
        game.Run();
        foreach (var (name, samples) in game.Results)
        {
            var totals = samples.Select(s => s.TotalMilliseconds).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{LinePrefix}{name}\t{Samples.Median(totals)}\t{Samples.Percentile(totals, 99)}\t{samples.Count(s => s.IsDrawn)}\t{samples.Count}"));
        }
        return game.Results.Count == BusyScenes.All.Count ? 0 : 1;
    }
}
