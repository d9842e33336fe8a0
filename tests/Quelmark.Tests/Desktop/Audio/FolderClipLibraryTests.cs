using Quelmark.Desktop.Audio;

namespace Quelmark.Tests.Desktop.Audio;

public sealed class FolderClipLibraryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-clips-" + Guid.NewGuid().ToString("N"));
    private readonly FolderClipLibrary clips;

    public FolderClipLibraryTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "typer.wav"), WavLengthTests.Wave(44100, 1, 22050, false));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Desktop", "Audio", "Fixtures", "tone.ogg"), Path.Combine(folder, "music_0.ogg"));
        clips = new FolderClipLibrary(folder, withSound: false);
    }

    [Theory]
    [InlineData("typer", 0.25f)]
    [InlineData("music_0", 1.5f)]
    public void ClipsKnowTheirLengthWithoutASoundDevice(string name, float seconds)
    {
        var clip = clips.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(seconds, clip.Length, 2);
        Assert.Same(clip, clips.Get(name));
    }

    [Theory]
    [InlineData("music_0")]
    [InlineData("music_1")]
    [InlineData("music_2")]
    public void APackagedTracksLengthFromItsLastPageIsTheDecodersLength(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "audio", name + ".ogg");
        using var decoder = new NVorbis.VorbisReader(path);

        Assert.Equal(decoder.TotalTime.TotalSeconds, OggLength.Seconds(path), 3);
    }

    [Fact]
    public void AMissingClipIsAPackagingFault()
    {
        var e = Assert.Throws<FileNotFoundException>(() => clips.Get("battle"));

        Assert.Contains("battle", e.Message);
    }

    public void Dispose() => Directory.Delete(folder, true);
}
