using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Toolkit.Timing;

/// <summary>
/// One frame of the app: the clock advances, audio positions move on, per-frame work runs, due sequence
/// steps run, and the stage lays itself out. Tests step it by hand; the host steps it once per frame.
/// </summary>
public sealed class FrameLoop
{
    private readonly List<Action> everyFrame = new();
    private readonly ILog log;

    public FrameLoop(Stage stage, ILog log)
    {
        Stage = stage;
        this.log = log;
        Clock = new FrameClock();
        Scheduler = new Scheduler(Clock, log);
    }

    public Stage Stage { get; }

    public FrameClock Clock { get; }

    public Scheduler Scheduler { get; }

    /// <summary>Runs before per-frame work each frame with the frame's length; audio channels use it.</summary>
    public event Action<float>? Advancing;

    public void EveryFrame(Action work) => everyFrame.Add(work);

    public void Step(float deltaSeconds)
    {
        Clock.Advance(deltaSeconds);
        Advancing?.Invoke(deltaSeconds);
        foreach (var work in everyFrame)
            Guard(work);
        Scheduler.Update();
        Stage.Layout();
    }

    private void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            log.Write("Error: " + e.Message);
            log.Write(e.ToString());
        }
    }
}
