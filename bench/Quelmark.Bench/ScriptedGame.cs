using Microsoft.Xna.Framework;
using Quelmark.Desktop;
using Quelmark.Desktop.Platform;
using Quelmark.Scene;

namespace Quelmark.Bench;

/// <summary>
/// The app's real window played through <see cref="ScriptedSteps"/>, every update and draw submission timed on
/// the thread's CPU clock from the very first frame, each frame counted to the step it belongs to.
/// </summary>
public sealed class ScriptedGame : QuelmarkGame
{
    private readonly QuelmarkScene scene;
    private readonly Queue<ScriptedStep> steps;
    private ScriptedStep? current;
    private IEnumerator<bool>? play;
    private double frameStart;
    private double updateMilliseconds;

    public ScriptedGame(AppStart start, IEnumerable<ScriptedStep> steps)
        : base(Task.FromResult(start), new TestControl(null, false))
    {
        scene = start.SceneBuild.Result;
        this.steps = new Queue<ScriptedStep>(steps);
    }

    /// <summary>Every frame's update and draw, by step, in order.</summary>
    public List<(ScriptedStep Step, double Update, double Draw)> Frames { get; } = new();

    /// <summary>The process's resident bytes each time <see cref="NoteMemory"/> was called, with the window's size then.</summary>
    public List<(long Bytes, int Width, int Height)> Memory { get; } = new();

    public void NoteMemory() => Memory.Add((ProcFiles.ResidentBytes(Environment.ProcessId), Window.ClientBounds.Width, Window.ClientBounds.Height));

    /// <summary>Gives the window a new size, as a player dragging its corner would.</summary>
    public void Resize(int width, int height)
    {
        var graphics = (GraphicsDeviceManager)Services.GetService(typeof(IGraphicsDeviceManager));
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
    }

    protected override void Update(GameTime gameTime)
    {
        frameStart = ThreadCpuClock.NowMilliseconds();
        Advance();
        base.Update(gameTime);
        updateMilliseconds = ThreadCpuClock.NowMilliseconds() - frameStart;
        if (current is not null)
            Frames.Add((current, updateMilliseconds, 0));
    }

    protected override void Draw(GameTime gameTime)
    {
        var start = ThreadCpuClock.NowMilliseconds();
        base.Draw(gameTime);
        if (Frames.Count > 0)
            Frames[^1] = Frames[^1] with { Draw = ThreadCpuClock.NowMilliseconds() - start };
    }

    /// <summary>Moves the script on by one frame.</summary>
    private void Advance()
    {
        while (play is null || !play.MoveNext())
        {
            play?.Dispose();
            if (!steps.TryDequeue(out current))
            {
                play = null;
                current = null;
                Exit();
                return;
            }
            play = current.Play(scene, this).GetEnumerator();
        }
    }
}
