/*
 * Drives the scene's audio through its music, effect and battle channels. Each test gets its own
 * TestScene, moves time on by stepping frames, and then reads which clip a channel holds and
 * whether it is playing. SoundActive governs the music, while PlaySoundEvent starts or stops the
 * other two channels.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;

namespace Quelmark.Tests.Audio;

public class ManagerAudioTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void MusicRotatesZeroOneTwoZeroEachChangeOneSecondBeforeATracksEnd()
    {
        var music = scene.Scene.Audio.MusicChannel;
        var changes = new List<(string Track, float Left)>();
        var playing = music.Clip!.Name;
        // The frame limit ends the loop if the music stops rotating; the list of changes then
        // comes out short and the assertion below fails.
        for (var frame = 0; frame < 60 * 60 && changes.Count < 4; frame++)
        {
            // Clip and time are read before the step, since a change during it replaces both on
            // the channel.
            var before = music.Clip!;
            var time = music.Time;
            scene.Step();
            if (music.Clip!.Name != playing)
            {
                // The old track would have reached time plus one frame in this step, so Left is
                // what remained of it at the change.
                changes.Add((music.Clip.Name, before.Length - (time + TestScene.FrameSeconds)));
                playing = music.Clip.Name;
            }
        }
        // Each entry names the incoming clip, so the list starts with music_1 although music_0
        // plays first.
        Assert.Equal(["music_1", "music_2", "music_0", "music_1"], changes.Select(c => c.Track));
        // The change falls on the first frame with a second or less left, so Left can undershoot 1
        // by at most one frame.
        Assert.All(changes, c => Assert.InRange(c.Left, 1f - TestScene.FrameSeconds, 1f));
    }

    [Fact]
    public void PausedMusicStandsStillAndDoesNotRotate()
    {
        var audio = scene.Scene.Audio;
        audio.SoundActive = false;
        scene.StepSeconds(30);
        Assert.Equal("music_0", audio.MusicChannel.Clip!.Name);
        Assert.False(audio.MusicChannel.IsPlaying);
        audio.SoundActive = true;
        Assert.True(audio.MusicChannel.IsPlaying);
    }

    [Theory]
    [InlineData(SoundEvents.Button, "typer", null)]
    [InlineData(SoundEvents.ButtonEnter, "typer_enter", null)]
    [InlineData(SoundEvents.TextPrint, "typer_long", null)]
    [InlineData(SoundEvents.BattleArtReport, null, "battle_art")]
    [InlineData(SoundEvents.BattleReport, null, "battle")]
    [InlineData(SoundEvents.BattleAviaReport, null, "battle_avia")]
    public void EachEventPlaysItsClipOnItsChannelWhateverTheMusicSwitch(SoundEvents sound, string? effect, string? battle)
    {
        var audio = scene.Scene.Audio;
        audio.SoundActive = false;
        audio.PlaySoundEvent(sound);
        // IsPlaying is asked first, so an idle channel counts as null whatever clip it holds.
        Assert.Equal(effect, audio.EffectChannel.IsPlaying ? audio.EffectChannel.Clip!.Name : null);
        Assert.Equal(battle, audio.BattleChannel.IsPlaying ? audio.BattleChannel.Clip!.Name : null);
    }

    [Fact]
    public void TheTypingSoundLoopsUntilStoppedAndStopTotalSilencesBoth()
    {
        var audio = scene.Scene.Audio;
        audio.PlaySoundEvent(SoundEvents.TextPrint);
        audio.PlaySoundEvent(SoundEvents.BattleReport);
        // Five seconds outlast the typing clip, which SoundEffectsTests holds to between 2 and 4
        // s, so only a loop can still be playing.
        scene.StepSeconds(5);
        Assert.True(audio.EffectChannel.IsPlaying);
        audio.PlaySoundEvent(SoundEvents.StopPrinter);
        Assert.False(audio.EffectChannel.IsPlaying);
        // Both sounds are started afresh, so the silence below comes from StopTotal and not from a
        // clip that ran out.
        audio.PlaySoundEvent(SoundEvents.TextPrint);
        audio.PlaySoundEvent(SoundEvents.BattleReport);
        audio.PlaySoundEvent(SoundEvents.StopTotal);
        Assert.False(audio.EffectChannel.IsPlaying);
        Assert.False(audio.BattleChannel.IsPlaying);
    }

    [Fact]
    public void AnEventOutsideTheTableFailsWithItsValue()
    {
        // C# lets any integer be cast to an enum, so such a value can reach PlaySoundEvent and
        // must be refused there.
        var error = Assert.Throws<InvalidOperationException>(() => scene.Scene.Audio.PlaySoundEvent((SoundEvents)8));
        Assert.Equal("Нет такого звукового события: 8.", error.Message);
    }
}
