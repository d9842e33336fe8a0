using Quelmark.Desktop.Graphics;

namespace Quelmark.Tests.Desktop.Graphics;

public class ScaleSettlingTests
{
    /// <summary>
    /// Each case: the scale noted frame after frame, and whether it counts as settled after each; two frames of
    /// settling, as the texture cache waits.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 1f }, new[] { true, true, true })] // the first scale is settled at once
    [InlineData(new[] { 1f, 2f, 2f, 2f, 2f }, new[] { true, false, false, true, true })] // a change waits two frames, its own included
    [InlineData(new[] { 1f, 2f, 3f, 3f, 3f }, new[] { true, false, false, false, true })] // a drag: each step starts the wait again
    [InlineData(new[] { 1f, 2f, 1f, 1f, 1f }, new[] { true, false, false, false, true })] // back to the old scale is a change too
    public void AChangedScaleSettlesOnlyOnceItHeldForTheFrames(float[] scales, bool[] settled)
    {
        var settling = new ScaleSettling(2);
        var seen = new List<bool>();
        foreach (var scale in scales)
        {
            settling.Note(scale);
            seen.Add(settling.HasSettled);
        }

        Assert.Equal(settled, seen);
    }
}
