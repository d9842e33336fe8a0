namespace Quelmark.Bench;

/// <summary>The CPU time of one frame: its update, and its draw submission when the frame was drawn.</summary>
public sealed class FrameSample
{
    public double UpdateMilliseconds { get; set; }

    public double DrawMilliseconds { get; set; }

    public bool IsDrawn { get; set; }

    /// <summary>Draw calls the frame sent to the graphics driver, and sprites in them.</summary>
    public long DrawCalls { get; set; }

    public long Sprites { get; set; }

    public double TotalMilliseconds => UpdateMilliseconds + DrawMilliseconds;
}
