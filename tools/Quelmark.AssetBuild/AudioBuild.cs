using System.Diagnostics;
using Quelmark.AudioSynth;
using Quelmark.AudioSynth.Music;

namespace Quelmark.AssetBuild;

/// <summary>
/// Renders the sound effects to WAV and the music to Ogg Vorbis (through Debian's <c>oggenc</c>, from vorbis-tools),
/// the music rendered first to a temporary WAV.
/// </summary>
public sealed class AudioBuild(RepoPaths paths)
{
    /// <summary>Vorbis quality of the music: mono at this level keeps all tracks together well under 4 MB.</summary>
    private const string OggQuality = "3";

    public IEnumerable<string> Run()
    {
        Directory.CreateDirectory(paths.Audio);
        foreach (var (name, render) in SoundEffects.All)
        {
            var path = Path.Combine(paths.Audio, name + ".wav");
            var samples = render();
            WavFile.Write(path, samples);
            yield return $"{path}: {Pcm.Seconds(samples.Length):F2} s";
        }
        var tracks = MusicTracks.All.AsParallel().AsOrdered().Select(track => (track.Name, Samples: track.Render())).ToList();
        for (var k = 0; k < tracks.Count; k++)
        {
            var (name, samples) = tracks[k];
            var wav = Path.Combine(Path.GetTempPath(), $"quelmark-{name}-{Environment.ProcessId}.wav");
            var ogg = Path.Combine(paths.Audio, name + ".ogg");
            WavFile.Write(wav, samples);
            try
            {
                Encode(wav, ogg, serial: 1941 + k);
            }
            finally
            {
                File.Delete(wav);
            }
            yield return $"{ogg}: {Pcm.Seconds(samples.Length):F1} s, {new FileInfo(ogg).Length / 1024} KiB";
        }
    }

    /// <summary>Encodes with a fixed stream serial number (oggenc picks a random one otherwise), so a rebuild gives the same bytes.</summary>
    private static void Encode(string wav, string ogg, int serial)
    {
        var start = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in (string[])["--quiet", "-q", OggQuality, "-s", serial.ToString(), "-o", ogg, wav])
            start.ArgumentList.Add(argument);
        Process? started;
        try
        {
            started = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("oggenc not found: install Debian's vorbis-tools (apt-get install vorbis-tools)", e);
        }
        using var process = started ?? throw new InvalidOperationException("oggenc could not be started");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"oggenc failed ({process.ExitCode}): {errors}");
    }
}
