using Quelmark.Desktop.Audio;
using Quelmark.Desktop.Graphics;
using Quelmark.Desktop.Platform;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop;

internal static class Program
{
    /// <summary>Shown to the player when the app cannot start; the reason follows.</summary>
    private const string StartFailureText = "Quelmark не может запуститься:\n";

    [STAThread]
    private static int Main()
    {
        NativeHeap.KeepLargeBlocksApart();
        using var log = new DesktopLog(DesktopAppServices.DefaultDataFolder());
        QuelmarkGame game;
        Task<FontTextMeasurer>? fontsRead = null;
        try
        {
            var app = new DesktopAppServices(log);
            log.Write($"Quelmark {app.Version}, data in {app.DataFolder}");
            // Everything but the window is made on worker threads while the window and its GL context are made,
            // which take as long: the atlas, then the title's picture; the sound device, the fonts, and the
            // scene, started once built. The game waits for the scene before it first measures text.
            var atlasRead = Task.Run(() => new FolderSpriteAtlas(Path.Combine(app.PackagedFolder, "sprites")));
            var audioOpen = Task.Run(() => SoundDevice.Open(log));
            var fonts = Task.Run(() => new FontTextMeasurer(FontFiles.Read(app.PackagedFolder, FontFiles.Regular), FontFiles.Read(app.PackagedFolder, FontFiles.Bold)));
            fontsRead = fonts;
            var pictures = new PictureDecoder(atlasRead);
            pictures.Start(SpriteNames.Title);
            var sceneBuild = Task.Run(async () =>
            {
                var audio = await audioOpen;
                var clips = new FolderClipLibrary(Path.Combine(app.PackagedFolder, "audio"), audio is SoundDevice);
                var scene = new QuelmarkScene(new SceneServices(app, await atlasRead, clips, audio, new SystemRandom(), await fonts));
                scene.Start();
                return scene;
            });
            game = new QuelmarkGame(sceneBuild, app, fonts, pictures, TestControl.FromEnvironment());
        }
        catch (Exception e)
        {
            DisposeFonts(fontsRead);
            return FailStart(log, e);
        }
        using (game)
        {
            try
            {
                game.Run();
                return 0;
            }
            catch (Exception e) when (!game.HasShownFrame)
            {
                return FailStart(log, e);
            }
            catch (Exception e)
            {
                log.Write("Error: " + e.Message);
                log.Write(e.ToString());
                return 1;
            }
            finally
            {
                DisposeFonts(fontsRead);
            }
        }
    }

    private static void DisposeFonts(Task<FontTextMeasurer>? fontsRead)
    {
        if (fontsRead is { IsCompletedSuccessfully: true })
            fontsRead.Result.Dispose();
    }

    /// <summary>Logs why the app cannot start, tells the player where a window can be shown, and fails.</summary>
    private static int FailStart(ILog log, Exception e)
    {
        log.Write("Start-up failed: " + e.Message);
        log.Write(e.ToString());
        if (!Sdl.ShowError("Quelmark", StartFailureText + e.Message))
            log.Write("No message box could be shown.");
        return 1;
    }
}
