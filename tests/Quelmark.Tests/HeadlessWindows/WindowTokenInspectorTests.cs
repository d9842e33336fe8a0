/*
 * Works the counters window and the card it opens through taps, keys and typed text, then reads
 * the widgets back. Opening the window shows a grid with one tile for each catalogue token; side,
 * kind and search filters narrow it by hiding tiles, and a tap on a tile fills the card. Some
 * expectations are taken from the game's catalogue at run time, but others are literal numbers and
 * wordings, so a change to the catalogue data can require changes here.
 */
using Quelmark.Common;
using Quelmark.Look;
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
        // The window has not been opened yet, so the tiles must already exist by now. Both sides
        // are sorted because only the set of numbers matters, not the order in which tiles were
        // made.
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
    public void ATileTapShowsTheCounterItselfOnItsCard()
    {
        var inspector = scene.Scene.WinTokenInspector;
        var card = scene.Scene.WinTokenCard;
        inspector.OpenInspector();
        scene.Step(5);
        scene.Tap(inspector.Tiles[125].button);
        scene.Step(5);

        Assert.True(card.IsShown);
        Assert.Equal("token_125", card.imgToken.Sprite!.Name);
        Assert.Equal("9 гв.мп", card.lblName.Text);
        Assert.Equal(string.Join("\n",
            "Фишка 125 · РККА · артиллерия",
            "Сила: полная 2, ослабленная 1",
            "Сила артудара: полная 4, ослабленная 2",
            "Слава противнику за её уничтожение: 3 очка"), card.lblFigures.Text);
        Assert.StartsWith("Гвардейский миномётный полк", card.lblHistory.Text);
        // Escape closes just the topmost window: the first press takes away the card and leaves
        // the inspector, the second closes the inspector.
        scene.Stage.PressKey(Key.Escape);
        scene.Step(10);
        Assert.False(card.IsShown);
        Assert.True(inspector.IsShown);
        scene.Stage.PressKey(Key.Escape);
        scene.Step(10);
        Assert.False(inspector.IsShown);
    }

    /// <summary>
    /// The rows differ in what the card must adapt: the bomber has an extra line for its bombing
    /// strength, the fighter and the infantry have none, and the Russian word for points changes
    /// its ending with 5, 3 and 1.
    /// </summary>
    [Theory]
    [InlineData(231, "Фишка 231 · вермахт · истребители\nСила: полная 6, ослабленная 4\nСлава противнику за её уничтожение: 5 очков")]
    [InlineData(235, "Фишка 235 · вермахт · бомбардировщики\nСила: полная 2, ослабленная 1\nСила бомбового удара: полная 3, ослабленная 2\nСлава противнику за её уничтожение: 3 очка")]
    [InlineData(209, "Фишка 209 · вермахт · пехота\nСила: полная 4, ослабленная 2\nСлава противнику за её уничтожение: 1 очко")]
    public void TheCardSaysWhatTheCounterPrints(int token, string figures)
    {
        var inspector = scene.Scene.WinTokenInspector;
        inspector.OpenInspector();
        scene.Step(5);
        // A tile outside the visible part of the grid cannot receive a tap, so it is brought into
        // view first.
        inspector.scrTokens.ScrollIntoView(inspector.Tiles[token]);
        scene.Tap(inspector.Tiles[token].button);

        Assert.Equal(figures, scene.Scene.WinTokenCard.lblFigures.Text);
    }

    [Fact]
    public void ReopeningReloadsNoPictureButTakesAChangedDescription()
    {
        var inspector = scene.Scene.WinTokenInspector;
        inspector.OpenInspector();
        // The sprite objects themselves are kept, so the comparison after reopening tells a reused
        // picture from an equal one loaded anew.
        var sprites = inspector.Tiles.ToDictionary(p => p.Key, p => p.Value.image.Sprite);
        inspector.Close();
        scene.Step(10);
        var token = scene.Game.GetAllTokensInfo()[3];
        // The description is changed directly in the database file, without telling the game, so
        // the new text can reach the card only if it is read again. The connection is disposed
        // before the window reopens.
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
        Assert.Equal("Новое описание.", scene.Scene.WinTokenCard.lblHistory.Text);
    }

    [Fact]
    public void TheGridScrollsToReachTheLastTile()
    {
        var inspector = scene.Scene.WinTokenInspector;
        inspector.OpenInspector();
        scene.Step(5);
        var last = inspector.Tiles[inspector.Tiles.Keys.Max()];
        // The tile with the highest number starts out of reach: a tap at its centre would land on
        // something else.
        Assert.NotSame(last.button, scene.Stage.TapTarget(last.button.ScreenBounds.Center));
        inspector.scrTokens.ScrollBy(inspector.scrTokens.MaxOffset);
        scene.Step();
        Assert.Same(last.button, scene.Stage.TapTarget(last.button.ScreenBounds.Center));
    }

    [Fact]
    public void TheSideAndKindButtonsKeepToTheirCountersAndOnlyThoseCanBeTapped()
    {
        var inspector = scene.Scene.WinTokenInspector;
        inspector.OpenInspector();
        scene.Step(5);
        // The two filters apply together, so only tokens that are both German and of the chosen
        // kind stay visible.
        scene.Tap(inspector.sideButtons.Single(b => b.Side == Side.Germany).Button);
        scene.Tap(inspector.kindButtons.Single(b => b.Kind == ForceType.A).Button);
        scene.Step();

        int[] german = [225, 226, 227, 228, 229, 230];
        Assert.Equal(german, Shown(inspector));
        // With the other tiles hidden, the first match can be tapped without any scrolling.
        Assert.Same(inspector.Tiles[225].button, scene.Stage.TapTarget(inspector.Tiles[225].button.ScreenBounds.Center));
        Assert.Equal("Показано: 6 из " + inspector.Tiles.Count, inspector.lblFound.Text);
        Assert.True(Picked(inspector.kindButtons.Single(b => b.Kind == ForceType.A).Button));
        Assert.False(Picked(inspector.kindButtons.Single(b => b.Kind is null).Button));

        // The button without a side lifts only the side filter. The kind stays chosen, so tokens
        // of that kind from both sides appear.
        scene.Tap(inspector.sideButtons.Single(b => b.Side is null).Button);
        // Shown sorts its numbers but the catalogue's are taken as they come, so this also relies
        // on the cards being listed in ascending order.
        Assert.Equal(scene.Game.GetAllTokenCards().Where(c => c.Kind == ForceType.A).Select(c => c.Id), Shown(inspector));
    }

    /// <summary>
    /// A search matches only at the start of the number or of a word in the name: "23" finds 231
    /// but not 123, although 123 contains it.
    /// </summary>
    [Theory]
    [InlineData("23", new[] { 140, 230, 231, 232, 233, 234, 235, 236, 237, 238, 239 })] // the numbers that begin so, and "230 шад"
    [InlineData("kg", new[] { 235, 236, 237 })] // a word of the designation, letter case aside
    [InlineData("ТД", new[] { 213, 214, 215, 216 })]
    [InlineData("гв", new[] { 103, 106, 107, 113, 114, 117, 118, 120, 121, 122, 123, 125, 126, 132, 133, 138 })] // after a dot: "13 гв.сд"
    [InlineData("Центр", new[] { 221 })]
    [InlineData("жд", new[] { 227 })]
    public void TypingFindsACounterByItsNumberOrAWordOfItsName(string typed, int[] found)
    {
        var inspector = scene.Scene.WinTokenInspector;
        inspector.OpenInspector();
        scene.Step(5);
        // The search box is not tapped first; typing in the open window is enough to reach it.
        scene.Type(typed);
        scene.Step();

        Assert.Equal(found, Shown(inspector));
    }

    [Fact]
    public void AFilterThatKeepsNothingSaysSoAndAReopeningShowsEveryCounterAgain()
    {
        var inspector = scene.Scene.WinTokenInspector;
        inspector.OpenInspector();
        scene.Step(5);
        // Token 101 is in the catalogue but not of this kind, so kind and search together leave
        // nothing.
        scene.Tap(inspector.kindButtons.Single(b => b.Kind == ForceType.S).Button);
        scene.Type("101");
        Assert.Empty(Shown(inspector));
        Assert.Equal("Таких фишек нет", inspector.lblFound.Text);

        inspector.Close();
        scene.Step(10);
        // Reopening has to clear both the kind filter and the typed text; if either stayed, tiles
        // would still be hidden.
        inspector.OpenInspector();
        Assert.Equal(inspector.Tiles.Keys.Order(), Shown(inspector));
        Assert.Equal("", inspector.txtSearch.Text);
    }

    /// <summary>
    /// Goes by the visibility flag, not by the position on screen, so a tile that is merely
    /// scrolled out of view still counts as shown.
    /// </summary>
    private static IEnumerable<int> Shown(Quelmark.Windows.WindowTokenInspector inspector) =>
        inspector.Tiles.Where(p => p.Value.IsVisible).Select(p => p.Key).Order().ToList();

    /// <summary>
    /// A chosen filter button is recognised by its pressed background picture. A button with no
    /// background counts as not chosen.
    /// </summary>
    private bool Picked(Button button) => button.Background?.Name == Quelmark.Look.SpriteNames.ButtonPressed;
}
