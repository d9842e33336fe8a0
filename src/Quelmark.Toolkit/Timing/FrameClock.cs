namespace Quelmark.Toolkit.Timing;

/// <summary>The frame count and the time since the scene loaded, advanced only by the frame loop.</summary>
public sealed class FrameClock
{
    public int Frame { get; private set; }

    /// <summary>Seconds since the scene loaded, in single precision.</summary>
    public float TimeSinceLoad { get; private set; }

    public float DeltaTime { get; private set; }

    internal void Advance(float deltaSeconds)
    {
        Frame++;
        DeltaTime = deltaSeconds;
        TimeSinceLoad += deltaSeconds;
    }
}
