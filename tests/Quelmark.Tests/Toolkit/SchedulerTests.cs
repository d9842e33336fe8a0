/*
 * Checks how iterator sequences advance with the frame loop, using a trace of step names and frame
 * numbers. Steps writes an entry whenever its body is resumed, so the trace shows both the order
 * and the frame of each resumption. Start is called on the loop's scheduler and the tests then
 * move time by hand with Step, so no real time passes.
 */
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Timing;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Toolkit;

public class SchedulerTests
{
    private readonly MemoryLog log = new();
    private readonly FrameLoop loop;
    private readonly List<string> trace = new();

    public SchedulerTests() => loop = new FrameLoop(new Stage(100, 100, log), log);

    /// <summary>
    /// Being an iterator, it runs nothing until the scheduler first advances it. Entry i is written
    /// before wait i is handed over, and "end" appears once the last wait is over; a stopped
    /// sequence leaves no "end".
    /// </summary>
    private IEnumerable<Wait?> Steps(string name, params Wait?[] waits)
    {
        for (var i = 0; i < waits.Length; i++)
        {
            trace.Add($"{name}{i}@{loop.Clock.Frame}");
            yield return waits[i];
        }
        trace.Add($"{name}end@{loop.Clock.Frame}");
    }

    [Fact]
    public void FirstStepRunsInsideStartAndLaterStepsOnLaterFrames()
    {
        // Both a null wait and NextFrame hold the sequence for one frame. The third Step below
        // adds nothing, as the sequence ended in frame 2.
        loop.Scheduler.Start(this, Steps("a", null, Wait.NextFrame));
        Assert.Equal(["a0@0"], trace);
        loop.Step(0.016f);
        loop.Step(0.016f);
        loop.Step(0.016f);
        Assert.Equal(["a0@0", "a1@1", "aend@2"], trace);
    }

    [Fact]
    public void SequenceStartedDuringAFrameResumesOnTheNextFrameNotTheSameOne()
    {
        loop.EveryFrame(() =>
        {
            // The callback runs each frame, so the check keeps it to a single start. The first
            // step runs at once in frame 1, and the scheduler must not resume it again within that
            // frame.
            if (loop.Clock.Frame == 1)
                loop.Scheduler.Start(this, Steps("b", Wait.NextFrame));
        });
        loop.Step(0.016f);
        Assert.Equal(["b0@1"], trace);
        loop.Step(0.016f);
        Assert.Equal(["b0@1", "bend@2"], trace);
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(1.5f, 0.25f, 6)]
    [InlineData(1.5f, 1f, 2)]
    public void WaitForSecondsResumesOnTheFirstFrameAtOrPastTheTime(float seconds, float frame, int expectedFrame)
    {
        loop.Scheduler.Start(this, Steps("c", Wait.ForSeconds(seconds)));
        // Frames of 1 s reach a wait of 1.5 s at 2 s, hence frame 2. Two extra frames would expose
        // a late or repeated resumption.
        for (var i = 0; i < expectedFrame + 2; i++)
            loop.Step(frame);
        Assert.Equal(["c0@0", $"cend@{expectedFrame}"], trace);
    }

    [Fact]
    public void StopAllStopsOnlyTheOwnersSequences()
    {
        var other = new object();
        loop.Scheduler.Start(this, Steps("mine", null, null));
        loop.Scheduler.Start(other, Steps("theirs", null, null));
        loop.Scheduler.StopAll(this);
        loop.Step(0.016f);
        // The first steps ran inside Start, before StopAll. After one frame the other owner's
        // sequence still sits at its second wait, so it counts as running.
        Assert.Equal(["mine0@0", "theirs0@0", "theirs1@1"], trace);
        Assert.False(loop.Scheduler.IsRunning(this));
        Assert.True(loop.Scheduler.IsRunning(other));
    }

    [Fact]
    public void AThrowingStepIsLoggedAndEndsOnlyItsSequence()
    {
        IEnumerable<Wait?> Failing()
        {
            // This wait moves the exception out of Start and into the first Step, where the other
            // sequence is running too.
            yield return null;
            throw new InvalidOperationException("Закончился пул");
        }

        loop.Scheduler.Start(this, Failing());
        loop.Scheduler.Start(this, Steps("ok", null, null));
        loop.Step(0.016f);
        loop.Step(0.016f);
        Assert.Contains("Error: Закончился пул", log.Lines);
        Assert.Equal(["ok0@0", "ok1@1", "okend@2"], trace);
        Assert.False(loop.Scheduler.IsBusy);
    }
}
