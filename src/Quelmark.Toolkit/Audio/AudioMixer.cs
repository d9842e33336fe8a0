/*
 * Keeps playing positions in step with the frame loop: the constructor subscribes to Advancing,
 * and CreateChannel adds each new channel to the list that the event walks, so code holding a
 * channel need not call its Advance.
 */
using Quelmark.Toolkit.Timing;

namespace Quelmark.Toolkit.Audio;

/// <summary>Makes channels on one output and moves their positions on every frame.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioChannel> channels = new();
    private readonly IAudioOutput output;

    public AudioMixer(FrameLoop loop, IAudioOutput output)
    {
        this.output = output;
        loop.Advancing += Advance;
    }

    public AudioChannel CreateChannel()
    {
        var channel = new AudioChannel(output.CreateVoice());
        channels.Add(channel);
        return channel;
    }

    private void Advance(float deltaSeconds)
    {
        foreach (var channel in channels)
            channel.Advance(deltaSeconds);
    }
}
