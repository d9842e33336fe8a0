using Microsoft.Xna.Framework;
using Quelmark.Desktop;
using Quelmark.Desktop.Graphics;
using Quelmark.Desktop.Platform;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Bench;

/// <summary>
/// The app's real window with every update and draw timed on the thread's CPU clock. It dismisses the title,
/// then takes the busy scenes in turn: sets each up, waits until it is ready, and times its frames.
/// </summary>
public sealed class TimedGame : QuelmarkGame
{
    /// <summary>Frames run after a scene is ready and before timing starts, so that no fade is still under way.</summary>
    private const int SettleFrames = 10;

    private readonly QuelmarkScene scene;
    private readonly Queue<BusyScene> scenes;
    private readonly int framesPerScene;
    private BusyScene? current;
    private bool isSetUp;
    private int settled;
    private List<FrameSample>? samples;

    public TimedGame(QuelmarkScene scene, DesktopAppServices app, FontTextMeasurer fonts, FolderSpriteAtlas atlas,
        IEnumerable<BusyScene> scenes, int framesPerScene)
        : base(scene, app, fonts, new PictureDecoder(atlas), new TestControl(null))
    {
        this.scene = scene;
        this.scenes = new Queue<BusyScene>(scenes);
        this.framesPerScene = framesPerScene;
    }

    /// <summary>The timed frames of every scene, by the scene's name.</summary>
    public Dictionary<string, List<FrameSample>> Results { get; } = new();

    protected override void Update(GameTime gameTime)
    {
        var timing = Advance();
        var start = ThreadCpuClock.NowMilliseconds();
        if (timing)
            current!.EveryFrame(scene, samples!.Count);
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
    }

    /// <summary>Moves the script on by one frame, untimed; true when this frame is to be timed.</summary>
    private bool Advance()
    {
        if (scene.Intro.IsShown)
        {
            scene.Intro.ToNextScreen();
            return false;
        }
        if (current is null)
        {
            if (!scenes.TryDequeue(out current))
            {
                Exit();
                return false;
            }
            isSetUp = false;
            settled = 0;
        }
        if (!isSetUp)
        {
            current.SetUp(scene);
            isSetUp = true;
            return false;
        }
        if (samples is null)
        {
            if (!current.IsReady(scene) || ++settled < SettleFrames)
                return false;
            samples = new List<FrameSample>(framesPerScene);
        }
        if (samples.Count < framesPerScene)
            return true;
        Results[current.Name] = samples;
        current.TearDown(scene);
        current = null;
        samples = null;
        return false;
    }
}
