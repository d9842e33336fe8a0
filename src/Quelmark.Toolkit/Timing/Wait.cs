namespace Quelmark.Toolkit.Timing;

/// <summary>What a timed sequence waits for before its next step: one frame, or a number of seconds.</summary>
public sealed class Wait
{
    private Wait(float seconds) => Seconds = seconds;

    /// <summary>Zero for the next frame.</summary>
    public float Seconds { get; }

    public static readonly Wait NextFrame = new(0f);

    public static Wait ForSeconds(float seconds) => new(seconds);
}
