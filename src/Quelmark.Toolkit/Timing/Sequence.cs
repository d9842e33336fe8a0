namespace Quelmark.Toolkit.Timing;

/// <summary>A running timed sequence: a step-wise routine that belongs to an owner.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait?> routine;

    internal Sequence(object owner, IEnumerator<Wait?> routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    public object Owner { get; }

    public bool IsFinished { get; private set; }

    internal int WaitedFrom { get; private set; }

    internal float ResumeAt { get; private set; }

    internal bool WaitsForSeconds { get; private set; }

    public void Stop() => IsFinished = true;

    /// <summary>Runs one step; true while the routine asks to go on.</summary>
    internal void Step(FrameClock clock)
    {
        if (!routine.MoveNext())
        {
            IsFinished = true;
            return;
        }
        var wait = routine.Current ?? Wait.NextFrame;
        WaitedFrom = clock.Frame;
        WaitsForSeconds = wait.Seconds > 0;
        ResumeAt = clock.TimeSinceLoad + wait.Seconds;
    }

    internal bool IsDue(FrameClock clock) =>
        clock.Frame > WaitedFrom && (!WaitsForSeconds || clock.TimeSinceLoad >= ResumeAt);
}
