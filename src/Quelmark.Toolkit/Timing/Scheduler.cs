using Quelmark.Toolkit.Platform;

namespace Quelmark.Toolkit.Timing;

/// <summary>
/// Runs timed sequences on the one user-interface thread. A sequence runs its first step inside
/// <see cref="Start"/>; each later step runs on a later frame, once its wait is over. A step that throws
/// is logged, told to <see cref="ActionFailed"/> and ends its sequence; the others go on.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Sequence> running = new();
    private readonly FrameClock clock;
    private readonly ILog log;

    public Scheduler(FrameClock clock, ILog log)
    {
        this.clock = clock;
        this.log = log;
    }

    public Sequence Start(object owner, IEnumerable<Wait?> routine)
    {
        var sequence = new Sequence(owner, routine.GetEnumerator());
        Run(sequence);
        if (!sequence.IsFinished)
            running.Add(sequence);
        return sequence;
    }

    /// <summary>Stops every sequence of the owner.</summary>
    public void StopAll(object owner)
    {
        foreach (var sequence in running)
            if (sequence.Owner == owner)
                sequence.Stop();
    }

    /// <summary>A step failed and ended its sequence: the failure is logged, and the app may tell the player.</summary>
    public event Action<Exception>? ActionFailed;

    public bool IsRunning(object owner) => running.Any(s => s.Owner == owner && !s.IsFinished);

    /// <summary>Whether any sequence is running: something may change on the next frame.</summary>
    public bool IsBusy => running.Any(s => !s.IsFinished);

    /// <summary>Runs the steps that are due on this frame, in the order the sequences were started.</summary>
    internal void Update()
    {
        for (var i = 0; i < running.Count; i++)
        {
            var sequence = running[i];
            if (!sequence.IsFinished && sequence.IsDue(clock))
                Run(sequence);
        }
        running.RemoveAll(s => s.IsFinished);
    }

    private void Run(Sequence sequence)
    {
        try
        {
            sequence.Step(clock);
        }
        catch (Exception e)
        {
            sequence.Stop();
            log.Write("Error: " + e.Message);
            log.Write(e.ToString());
            ActionFailed?.Invoke(e);
        }
    }
}
