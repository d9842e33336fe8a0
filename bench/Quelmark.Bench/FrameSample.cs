namespace Quelmark.Bench;

/// <summary>The CPU time of one frame: its update, and its draw submission when the frame was drawn.</summary>
public sealed class FrameSample
{
    public double UpdateMilliseconds { get; set; }

    public double DrawMilliseconds { get; set; }

    public bool IsDrawn { get; set; }

    public double TotalMilliseconds => UpdateMilliseconds + DrawMilliseconds;
}
