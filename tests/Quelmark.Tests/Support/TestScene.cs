using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quelmark.Battle;
using Quelmark.Look;
using Quelmark.Scene;
using Quelmark.Toolkit.Audio;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Support;

/// <summary>
/// The whole app headless: the real scene on a temporary copy of the shipped catalogue, silent audio,
/// a scripted die, stepped frame by frame at 60 frames a second.
/// </summary>
public sealed class TestScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string folder;

    /// <param name="dataFolder">The writable folder, as on a disk of the test's own; by default one beside the packaged copy.</param>
    public TestScene(int seed = 1, bool start = true, bool dismissIntro = true, string? dataFolder = null)
    {
        folder = Path.Combine(Path.GetTempPath(), "quelmark-test-" + Guid.NewGuid().ToString("N"));
        var packaged = Path.Combine(folder, "packaged");
        Directory.CreateDirectory(packaged);
        File.Copy(RepoPaths.PackagedDatabase, Path.Combine(packaged, "Quelmark.db"));
        Log = new MemoryLog();
        App = new FolderAppServices(packaged, dataFolder ?? Path.Combine(folder, "data"), "1.0.0-test", Log);
        Dice = new ScriptedRandom(seed);
        Scene = new QuelmarkScene(new SceneServices(App, new TestAtlas(), new TestClips(), SilentAudioOutput.Instance, Dice,
            ApproximateTextMeasurer.Instance, Clock));
        if (start)
            Scene.Start();
        if (start && dismissIntro)
            Scene.Intro.ToNextScreen();
    }

    public QuelmarkScene Scene { get; }

    /// <summary>The scene's clock, standing still at <see cref="StartTime"/> until a test moves it on.</summary>
    public FakeTimeProvider Clock { get; } = new(StartTime);

    public static readonly DateTimeOffset StartTime = new(2026, 12, 24, 18, 5, 0, TimeSpan.Zero);

    public Game Game => Scene.Game;

    public Stage Stage => Scene.Stage;

    public MemoryLog Log { get; }

    public FolderAppServices App { get; }

    public ScriptedRandom Dice { get; }

    /// <summary>Lines the toolkit logged for exceptions of handlers and sequence steps.</summary>
    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith("Error:", StringComparison.Ordinal));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Scene.Loop.Step(FrameSeconds);
    }

    /// <summary>
    /// Steps frames until the condition holds, for work done off the frame; fails once <paramref name="seconds"/> of
    /// real time have passed without it.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what, double seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"{what} did not happen within {seconds} s.");
            Step();
            Thread.Yield();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Taps the middle of a widget as a player would; it must be on screen.</summary>
    public void Tap(Widget widget)
    {
        Assert.True(widget.IsVisibleInTree, $"'{widget.Name}' is not visible, so it cannot be tapped.");
        Stage.Layout();
        Stage.Tap(widget.ScreenBounds.Center);
    }

    public void TapAt(Vector2 point) => Stage.Tap(point);

    /// <summary>Types on the system keyboard into the focused field.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
            Stage.TypeCharacter(c);
    }

    public void Dispose()
    {
        Scene.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still open on another platform only leaves a temp folder behind.
        }
    }
}
