using Quelmark.Desktop.Graphics;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.Desktop.Graphics;

public sealed class PictureDecoderTests : IDisposable
{
    private const string Picture = "icon_quit";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "quelmark-decoder-" + Guid.NewGuid().ToString("N"));

    public PictureDecoderTests()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in new[] { Picture + ".png", FolderSpriteAtlas.FileName(SpriteNames.Title, 1) })
            File.Copy(Path.Combine(AppContext.BaseDirectory, "sprites", file), Path.Combine(folder, file));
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

    /// <summary>
    /// The title's picture shrunk ahead for the first window is the texture cache's own shrink of the level it
    /// uploads, and is handed over only for the level and width the cache asks for.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 120)]
    [InlineData(1, 0)]
    public void AFullScreenPictureShrunkAheadIsTheShrinkTheCacheWouldMake(int askedLevel, int askedExtraWidth)
    {
        var atlas = new FolderSpriteAtlas(folder);
        var title = atlas.GetSprite(SpriteNames.Title)!;
        var decoder = new PictureDecoder(atlas);
        decoder.Start(title);
        var windowScale = 1280f / QuelmarkScene.DesignWidth;
        decoder.ShrinkAhead(windowScale);
        var level = decoder.Take(title).Levels[0];
        var (width, height) = AreaScaler.FittedSize(level.Width, level.Height, title.Width * windowScale);

        var shrunk = decoder.TakeShrunk(title, askedLevel, width + askedExtraWidth);

        if (askedLevel == 0 && askedExtraWidth == 0)
            Assert.Equal(AreaScaler.Shrink(level.Pixels, level.Width, level.Height, width, height), shrunk);
        else
            Assert.Null(shrunk);
    }
}
