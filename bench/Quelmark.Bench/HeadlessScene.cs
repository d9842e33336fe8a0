using Quelmark.Desktop.Audio;
using Quelmark.Desktop.Graphics;
using Quelmark.Desktop.Platform;
using Quelmark.Look;
using Quelmark.Scene;
using Quelmark.Toolkit.Audio;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Bench;

/// <summary>
/// The real scene without a window, on the app's packaged files with silent audio and a throw-away data folder,
/// started and past its title: what the headless measurements run on. Disposing it removes the data folder.
/// </summary>
public sealed class HeadlessScene : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "quelmark-bench-" + Guid.NewGuid().ToString("N"));
    private readonly FontTextMeasurer fonts;

    public HeadlessScene()
    {
        var packaged = AppContext.BaseDirectory;
        var app = new FolderAppServices(packaged, dataFolder, "bench", Log);
        fonts = new FontTextMeasurer(FontFiles.Read(packaged, FontFiles.Regular), FontFiles.Read(packaged, FontFiles.Bold));
        Scene = new QuelmarkScene(new SceneServices(app, AtlasIndex.Read(Path.Combine(packaged, "atlas"), Log),
            new FolderClipLibrary(Path.Combine(packaged, "audio"), Log), SilentAudioOutput.Instance, new SystemRandom(), fonts, TimeProvider.System));
        Scene.Start();
        Scene.Intro.ToNextScreen();
    }

    public MemoryLog Log { get; } = new();

    /// <summary>The scene's writable folder, where the journal and its exports are.</summary>
    public string DataFolder => dataFolder;

    public QuelmarkScene Scene { get; }

    public void Dispose()
    {
        fonts.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dataFolder, recursive: true);
    }
}
