/*
 * Drives one audio channel over a silent voice, moving time only through Advance, so no test waits
 * for real playback. xUnit creates a new instance for each case, so no clip or position carries
 * over.
 */
using Quelmark.Toolkit.Audio;

namespace Quelmark.Tests.Toolkit;

public class AudioChannelTests
{
    private readonly AudioChannel channel = new(SilentAudioOutput.Instance.CreateVoice());

    [Fact]
    public void PositionMovesOnlyWhilePlayingAndAPlayAfterPauseResumes()
    {
        channel.Clip = new AudioClip("track", 10f);
        channel.Play();
        channel.Advance(2f);
        channel.Pause();
        // These 5 seconds pass while paused and must not count: 2 + 1 gives 3 below.
        channel.Advance(5f);
        Assert.Equal(2f, channel.Time);
        channel.Play();
        channel.Advance(1f);
        Assert.Equal(3f, channel.Time);
    }

    /// <summary>
    /// At 12 seconds a 10-second clip has stopped and is back at 0, or, looped, has wrapped to 12 -
    /// 10 = 2.
    /// </summary>
    [Theory]
    [InlineData(false, 12f, false, 0f)]
    [InlineData(true, 12f, true, 2f)]
    public void AClipStopsAtItsEndUnlessLooped(bool loop, float elapsed, bool playing, float time)
    {
        channel.Clip = new AudioClip("sound", 10f);
        channel.Loop = loop;
        channel.Play();
        channel.Advance(elapsed);
        Assert.Equal(playing, channel.IsPlaying);
        Assert.Equal(time, channel.Time, 3);
    }

    [Fact]
    public void GivingANewClipStopsTheOldOne()
    {
        channel.Clip = new AudioClip("a", 10f);
        channel.Play();
        channel.Advance(4f);
        channel.Clip = new AudioClip("b", 10f);
        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, channel.Time);
    }
}
