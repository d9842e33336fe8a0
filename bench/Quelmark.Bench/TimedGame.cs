using Microsoft.Xna.Framework;
using Quelmark.Desktop;
using Quelmark.Desktop.Platform;
using Quelmark.Scene;

namespace Quelmark.Bench;

/// <summary>
/// The app's real window with every update and draw timed on the thread's CPU clock. It dismisses the title,
/// then takes the busy scenes in turn: sets each up, waits until it is ready, and times its frames, up to a
/// number a scene or until its busy state is over.
/// </summary>
public sealed class TimedGame : QuelmarkGame
{
    /// <summary>Frames run once a scene is ready and after it is left, so that no fade is still under way.</summary>
    private const int SettleFrames = 10;

    private readonly QuelmarkScene scene;
    private readonly Queue<BusyScene> scenes;
    private readonly int framesPerScene;
    private BusyScene? current;
    private IEnumerator<bool>? setUp;
    private int settling;
    private List<FrameSample>? samples;
    private bool isOver;

    public TimedGame(AppStart start, IEnumerable<BusyScene> scenes, int framesPerScene)
        : base(Task.FromResult(start), new TestControl(null, false))
    {
        scene = start.SceneBuild.Result;
        this.scenes = new Queue<BusyScene>(scenes);
        this.framesPerScene = framesPerScene;
    }

    /// <summary>The timed frames of every scene, by the scene's name.</summary>
    public Dictionary<string, List<FrameSample>> Results { get; } = new();

    protected override void Update(GameTime gameTime)
    {
        var timing = Advance();
        var start = ThreadCpuClock.NowMilliseconds();
        if (timing && !current!.EveryFrame(scene, samples!.Count))
        {
            isOver = true;
            timing = false;
        }
        base.Update(gameTime);
        if (timing)
            samples!.Add(new FrameSample { UpdateMilliseconds = ThreadCpuClock.NowMilliseconds() - start });
    }

    protected override void Draw(GameTime gameTime)
    {
        var start = ThreadCpuClock.NowMilliseconds();
        base.Draw(gameTime);
        if (samples is not { Count: > 0 } || samples[^1].IsDrawn)
            return;
        samples[^1].DrawMilliseconds = ThreadCpuClock.NowMilliseconds() - start;
        samples[^1].IsDrawn = true;
        samples[^1].DrawCalls = GraphicsDevice.Metrics.DrawCount;
        samples[^1].Sprites = GraphicsDevice.Metrics.SpriteCount;
    }

    /// <summary>Moves the script on by one frame, untimed; true when this frame is to be timed.</summary>
    private bool Advance()
    {
        if (scene.Intro.IsShown)
        {
            scene.Intro.ToNextScreen();
            return false;
        }
        if (settling > 0)
        {
            settling--;
            return false;
        }
        if (current is null)
        {
            if (!scenes.TryDequeue(out current))
            {
                Exit();
                return false;
            }
            setUp = current.SetUp(scene).GetEnumerator();
        }
        if (setUp is not null)
        {
            if (setUp.MoveNext())
                return false;
            setUp.Dispose();
            setUp = null;
            samples = new List<FrameSample>(framesPerScene);
            settling = SettleFrames;
            return false;
        }
        if (samples!.Count < framesPerScene && !isOver)
            return true;
        isOver = false;
        Results[current.Name] = samples;
        current.TearDown(scene);
        current = null;
        samples = null;
        settling = SettleFrames;
        return false;
    }
}
