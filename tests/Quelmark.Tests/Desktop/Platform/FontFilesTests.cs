/*
 * Checks that FontFiles.Read returns an intact font byte for byte and refuses a shortened one with
 * a StartFailure. Each case has its own temporary folder with a fonts subfolder, the layout Read
 * expects below the folder it is given. The shortened copies are cut from the repository's bold
 * font, while the intact fonts are read straight from the assets.
 */
using Quelmark.Desktop.Platform;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Desktop.Platform;

/// <summary>A face's file cut short refuses the start in Russian before the rasteriser can read past its end.</summary>
public sealed class FontFilesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-fonts-" + Guid.NewGuid().ToString("N"));

    public FontFilesTests() => Directory.CreateDirectory(Path.Combine(folder, "fonts"));

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(100)]
    [InlineData(1000)]
    [InlineData(200_000)]
    public void AFaceCutShortIsRefusedNamingItsFile(int length)
    {
        var whole = File.ReadAllBytes(Path.Combine(RepoPaths.Assets, "fonts", FontFiles.Bold));
        var path = Path.Combine(folder, "fonts", FontFiles.Bold);
        // The lengths run from an empty file to 200,000 bytes. The real font must be longer than
        // the largest, or the slice would throw or leave the file whole.
        File.WriteAllBytes(path, whole[..length]);

        var failure = Assert.Throws<StartFailure>(() => FontFiles.Read(folder, FontFiles.Bold));

        // The player's text must name the full path of the damaged file.
        Assert.Equal($"Файл шрифта {path} повреждён или обрезан. Переустановите Quelmark.", failure.PlayerText);
    }

    [Theory]
    [InlineData(FontFiles.Regular)]
    [InlineData(FontFiles.Bold)]
    public void AWholeFaceIsRead(string name) =>
        Assert.Equal(File.ReadAllBytes(Path.Combine(RepoPaths.Assets, "fonts", name)), FontFiles.Read(RepoPaths.Assets, name));
}
