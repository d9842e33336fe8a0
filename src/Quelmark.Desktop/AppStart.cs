using Quelmark.Database;
using Quelmark.Desktop.Audio;
using Quelmark.Desktop.Graphics;
using Quelmark.Desktop.Platform;
using Quelmark.Look;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop;

/// <summary>
/// Everything the window needs but the window itself, made on worker threads while the main thread makes the
/// window and its GL context, which take longest: the log and the app's services, then side by side the atlas's
/// index, the fonts, the database library, and the scene, started once built. The window waits for the scene when
/// it initialises, and opens the sound device once it has shown its first frame. A failure to start is kept in
/// <see cref="SceneBuild"/>, so that it reaches the window's start with the log there to tell it.
/// </summary>
public sealed class AppStart : IDisposable
{
    public AppStart(DesktopLog log, DesktopAppServices app, SoundDevice sound, Task<QuelmarkScene> sceneBuild, Task<FontTextMeasurer> fontsRead, Task<AtlasIndex> atlasRead)
    {
        Log = log;
        App = app;
        Sound = sound;
        SceneBuild = sceneBuild;
        FontsRead = fontsRead;
        AtlasRead = atlasRead;
    }

    private AppStart(DesktopLog log, Exception failure)
    {
        Log = log;
        SceneBuild = Task.FromException<QuelmarkScene>(failure);
        FontsRead = Task.FromException<FontTextMeasurer>(failure);
    }

    public DesktopLog Log { get; }

    /// <summary>The app's services; null when they could not be made.</summary>
    public DesktopAppServices? App { get; }

    /// <summary>The sound device the scene plays through, not yet open; null when the app could not start.</summary>
    public SoundDevice? Sound { get; }

    public Task<QuelmarkScene> SceneBuild { get; }

    public Task<FontTextMeasurer> FontsRead { get; }

    /// <summary>Where the atlas's pictures lie; null when the app could not start.</summary>
    public Task<AtlasIndex>? AtlasRead { get; }

    /// <summary>Starts it all; never throws.</summary>
    public static AppStart Begin()
    {
        var log = new DesktopLog(DesktopAppServices.DefaultDataFolder());
        try
        {
            var app = new DesktopAppServices(log);
            log.Write($"Quelmark {app.Version}, data in {app.DataFolder}");
            var sound = new SoundDevice(log);
            var atlasRead = Task.Run(() => ReadAtlas(Path.Combine(app.PackagedFolder, "atlas"), log));
            var fontsRead = Task.Run(() => new FontTextMeasurer(FontFiles.Read(app.PackagedFolder, FontFiles.Regular), FontFiles.Read(app.PackagedFolder, FontFiles.Bold)));
            // Meanwhile, not in the middle of the scene's build, which the window waits for.
            var databaseReady = Task.Run(Data.PrepareLibrary);
            var sceneBuild = Task.Run(async () =>
            {
                var clips = new FolderClipLibrary(Path.Combine(app.PackagedFolder, "audio"), log);
                await databaseReady;
                var scene = new QuelmarkScene(new SceneServices(app, await atlasRead, clips, sound, new SystemRandom(), await fontsRead, TimeProvider.System));
                scene.Start();
                return scene;
            });
            return new AppStart(log, app, sound, sceneBuild, fontsRead, atlasRead);
        }
        catch (Exception e)
        {
            return new AppStart(log, e);
        }
    }

    private static AtlasIndex ReadAtlas(string folder, DesktopLog log)
    {
        try
        {
            return AtlasIndex.Read(folder, log);
        }
        catch (InvalidDataException e)
        {
            throw StartTexts.DamagedFile(Path.Combine(folder, AtlasIndex.FileName), e);
        }
    }

    public void Dispose()
    {
        if (SceneBuild.IsCompletedSuccessfully)
            SceneBuild.Result.Dispose();
        Sound?.Dispose();
        if (FontsRead.IsCompletedSuccessfully)
            FontsRead.Result.Dispose();
        Log.Dispose();
    }
}
