using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.HeadlessWindows;

public class WindowTokenInspectorTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void ThereIsOneTileNamedByItsNumberForEveryCatalogueTokenEachShowingAPicture()
    {
        var inspector = scene.Scene.WinTokenInspector;
        var ids = scene.Game.GetAllTokensInfo().Select(t => t.Id).ToList();
        Assert.Equal(ids.Order(), inspector.Tiles.Keys.Order());
        Assert.All(inspector.Tiles, pair =>
        {
            Assert.Equal(pair.Key.ToString(), pair.Value.Name);
            Assert.Equal(pair.Key.ToString(), pair.Value.txtIndex.Text);
            Assert.NotNull(pair.Value.image.Sprite);
            Assert.False(pair.Value.cover.IsVisible);
        });
    }

    [Fact]
    public void ATileTapShowsTheTokensDescriptionInTheInfoWindow()
    {
        var inspector = scene.Scene.WinTokenInspector;
        var token = scene.Game.GetAllTokensInfo()[0];
        inspector.OpenInspector();
        scene.Step(5);
        var tile = inspector.Tiles[token.Id];
        Assert.Equal(token.Image, tile.image.Sprite!.Name);
        scene.Tap(tile.button);
        scene.Step(5);
        Assert.True(scene.Scene.WinInfo.IsShown);
        Assert.Equal(token.Info, scene.Scene.WinInfo.outputText.Text);
        scene.Stage.PressKey(Key.Escape);
        scene.Step(10);
        Assert.False(scene.Scene.WinInfo.IsShown);
        Assert.True(inspector.IsShown);
        scene.Stage.PressKey(Key.Escape);
        scene.Step(10);
        Assert.False(inspector.IsShown);
    }

    [Fact]
    public void ReopeningReloadsNoPictureButTakesAChangedDescription()
    {
        var inspector = scene.Scene.WinTokenInspector;
        inspector.OpenInspector();
        var sprites = inspector.Tiles.ToDictionary(p => p.Key, p => p.Value.image.Sprite);
        inspector.Close();
        scene.Step(10);
        var token = scene.Game.GetAllTokensInfo()[3];
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(scene.App.DataFolder, "Quelmark.db")))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"UPDATE Tokens SET info = 'Новое описание.' WHERE id = {token.Id}";
            command.ExecuteNonQuery();
        }
        inspector.OpenInspector();
        scene.Step(5);
        Assert.All(inspector.Tiles, pair => Assert.Same(sprites[pair.Key], pair.Value.image.Sprite));
        scene.Tap(inspector.Tiles[token.Id].button);
        Assert.Equal("Новое описание.", scene.Scene.WinInfo.outputText.Text);
    }

    [Fact]
    public void TheGridScrollsToReachTheLastTile()
    {
        var inspector = scene.Scene.WinTokenInspector;
        inspector.OpenInspector();
        scene.Step(5);
        var last = inspector.Tiles[inspector.Tiles.Keys.Max()];
        Assert.NotSame(last.button, scene.Stage.TapTarget(last.button.ScreenBounds.Center));
        inspector.scrTokens.ScrollBy(inspector.scrTokens.MaxOffset);
        scene.Step();
        Assert.Same(last.button, scene.Stage.TapTarget(last.button.ScreenBounds.Center));
    }
}
