/*
 * Drives three mixer channels: one for music and two for effects, so a battle sound never cuts off
 * the typing. The constructor fetches the clips, creates the channels and registers a per-frame
 * check with the frame loop. That check does nothing while the music channel has no clip, so music
 * begins with StartRotation, and from then on the check moves it from track to track. Sound events
 * take a separate path: each one either puts a clip on an effect channel or stops effect channels,
 * and none touches the music.
 */
using Quelmark.Common;
using Quelmark.Look;
using Quelmark.Toolkit.Audio;
using Quelmark.Toolkit.Timing;

namespace Quelmark.Audio;

/// <summary>
/// Plays the background music, rotating through its tracks without end, and turns sound events into
/// sounds on two effect channels: interface sounds and the typing sound share one, battle sounds the other.
/// </summary>
public sealed class ManagerAudio
{
    private const float MusicVolume = 0.45f;

    private readonly List<AudioClip> musicPool;
    private readonly AudioChannel musicSource;
    private readonly AudioChannel soundSource;
    private readonly AudioChannel soundSource2;
    private readonly AudioClip soundArt;
    private readonly AudioClip soundBattle;
    private readonly AudioClip soundBattleAvia;
    private readonly AudioClip soundTyper;
    private readonly AudioClip soundTyperEnter;
    private readonly AudioClip soundTyperLong;
    private bool isSound = true;
    /// <summary>
    /// Counts track changes rather than holding an index: it only goes up and is reduced by the
    /// pool's size when read. Zero matches the first track, which StartRotation plays.
    /// </summary>
    private int musicPointer;

    public ManagerAudio(FrameLoop loop, AudioMixer mixer, IClipLibrary clips)
    {
        musicPool = ClipNames.Music.Select(clips.Get).ToList();
        musicSource = mixer.CreateChannel();
        musicSource.Volume = MusicVolume;
        soundSource = mixer.CreateChannel();
        soundSource2 = mixer.CreateChannel();
        soundArt = clips.Get(ClipNames.BattleArt);
        soundBattle = clips.Get(ClipNames.Battle);
        soundBattleAvia = clips.Get(ClipNames.BattleAvia);
        soundTyper = clips.Get(ClipNames.Typer);
        soundTyperEnter = clips.Get(ClipNames.TyperEnter);
        soundTyperLong = clips.Get(ClipNames.TyperLong);
        loop.EveryFrame(RotateMusic);
    }

    /// <summary>Music on or off; sound events play either way.</summary>
    public bool SoundActive
    {
        get => isSound;
        set
        {
            // Backs the getter only; the channel itself is what plays or pauses.
            isSound = value;
            if (value)
                musicSource.Play();
            else
                musicSource.Pause();
        }
    }

    public AudioChannel MusicChannel => musicSource;

    /// <summary>Interface sounds and the typing sound.</summary>
    public AudioChannel EffectChannel => soundSource;

    /// <summary>Battle sounds, which play alongside the typing.</summary>
    public AudioChannel BattleChannel => soundSource2;

    public void StartRotation()
    {
        musicSource.Clip = musicPool[0];
        musicSource.Play();
    }

    /// <summary>
    /// A channel holds one clip, so a button sound replaces the typing loop, while a battle sound
    /// leaves it running. A value with no case throws.
    /// </summary>
    public void PlaySoundEvent(SoundEvents sound)
    {
        switch (sound)
        {
            case SoundEvents.Button:
                Play(soundSource, soundTyper);
                break;
            case SoundEvents.ButtonEnter:
                Play(soundSource, soundTyperEnter);
                break;
            case SoundEvents.BattleArtReport:
                Play(soundSource2, soundArt);
                break;
            case SoundEvents.BattleReport:
                Play(soundSource2, soundBattle);
                break;
            case SoundEvents.BattleAviaReport:
                Play(soundSource2, soundBattleAvia);
                break;
            case SoundEvents.TextPrint:
                // Loops until a stop event or another sound on this channel replaces it.
                Play(soundSource, soundTyperLong, loop: true);
                break;
            case SoundEvents.StopPrinter:
                soundSource.Stop();
                break;
            case SoundEvents.StopTotal:
                soundSource.Stop();
                soundSource2.Stop();
                break;
            default:
                throw new InvalidOperationException(string.Format("Нет такого звукового события: {0}.", (int)sound));
        }
    }

    /// <summary>Each track is cut one second before its end and followed by the next, the first after the last.</summary>
    private void RotateMusic()
    {
        // The count check also keeps the modulo below from dividing by zero.
        if (musicSource.Clip is null || musicPool.Count == 0)
            return;
        // A 180-second track gives way on the first frame at or past 179 seconds.
        if (musicSource.Time < musicSource.Clip.Length - 1.0f)
            return;
        musicPointer++;
        // With three tracks, counts 1, 2, 3 give indexes 1, 2, 0.
        musicSource.Clip = musicPool[musicPointer % musicPool.Count];
        musicSource.Play();
    }

    private static void Play(AudioChannel channel, AudioClip clip, bool loop = false)
    {
        channel.Clip = clip;
        // Set on every play, so a one-shot sound does not inherit the typing sound's loop.
        channel.Loop = loop;
        channel.Play();
    }
}
