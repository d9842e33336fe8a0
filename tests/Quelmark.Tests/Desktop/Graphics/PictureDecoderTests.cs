using Quelmark.Desktop.Graphics;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.Desktop.Graphics;

public sealed class PictureDecoderTests : IDisposable
{
    private const string Picture = "icon_quit";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-decoder-" + Guid.NewGuid().ToString("N"));

    public PictureDecoderTests()
    {
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "sprites", Picture + ".png"), Path.Combine(folder, Picture + ".png"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The title's picture is started by name while the atlas is still being read, without waiting for it.</summary>
    [Fact]
    public async Task APictureStartedBeforeTheAtlasIsReadDecodesOnceItIs()
    {
        var atlasRead = new TaskCompletionSource<FolderSpriteAtlas>();
        var decoder = new PictureDecoder(atlasRead.Task);
        var started = Task.Run(() =>
        {
            decoder.Start(Picture);
            decoder.Start("no_such_picture");
        });
        Assert.Same(started, await Task.WhenAny(started, Task.Delay(TimeSpan.FromSeconds(10))));

        var atlas = new FolderSpriteAtlas(folder);
        atlasRead.SetResult(atlas);
        var picture = decoder.Take(atlas.GetSprite(Picture)!);

        Assert.Null(picture.Error);
        Assert.Equal(atlas.PixelSizeOf(atlas.GetSprite(Picture)!), (picture.Levels[0].Width, picture.Levels[0].Height));
    }
}
