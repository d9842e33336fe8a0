using System.Numerics;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// Every token of the catalogue as a tile with its picture and number, in a scrolling grid. The tiles are
/// made once, one per catalogue token and named by its number; each opening refreshes their pictures and
/// descriptions from the catalogue, and their states from the campaign's journal. The roster button lists the
/// campaign's losses side by side in place of the tiles.
/// </summary>
public sealed class WindowTokenInspector : WindowFade
{
    private static readonly Vector2 TileSize = new(150, 184);

    internal readonly GridLayout groupTokens;
    internal readonly ScrollPanel scrTokens;
    internal readonly ScrollBar barTokens;
    internal readonly Button btnClose;
    internal readonly Button btnRoster;
    internal readonly CampaignRoster roster;
    private readonly Dictionary<int, TokenInInspector> tokens = new(89);

    public WindowTokenInspector(Game game, SceneKit kit)
        : base(game, kit, "winTokenInspector", new Rect(90, 50, 1740, 980))
    {
        kit.Label(Body, new Rect(50, 30, 1040, 70), "Фишки игры: коснитесь фишки, чтобы прочитать о ней", 34f, Palette.ButtonText, bold: true, name: "lblTitle")
            .VerticalAlignment = VerticalAlign.Middle;
        btnRoster = kit.Button(Body, new Rect(1110, 24, 330, 84), ToRoster, name: "btnRoster");
        btnClose = kit.Button(Body, new Rect(1460, 24, 240, 84), "Закрыть", name: "btnClose");
        btnClose.Shortcut = Key.Escape;

        groupTokens = new GridLayout("groupTokens")
        {
            CellSize = TileSize,
            Spacing = new Vector2(14, 14),
            Padding = new Thickness(6),
            FitContent = true,
        };
        scrTokens = Body.Add(new ScrollPanel(groupTokens, "scrTokens") { Bounds = new Rect(40, 130, 1660, 820), FollowsEnd = false });
        barTokens = Body.Add(new ScrollBar(kit, scrTokens, new Rect(1710, 130, 10, 820), Palette.ButtonText.WithAlpha(0.5f), "barTokens"));
        roster = Body.Add(new CampaignRoster(kit, new Rect(60, 130, 1640, 820)));
        roster.Hide();
        foreach (var token in game.GetAllTokensInfo())
            groupTokens.Add(new TokenInInspector(game, kit, token.Id.ToString(), TileSize, token.Image, ShowStates));
        // The hidden window is not laid out by the frame loop, and scrolling needs the grid's height.
        scrTokens.PerformLayout(kit.Stage.TextMeasurer);

        btnClose.Click += Close;
        btnRoster.Click += OnClickRoster;
        foreach (var tile in groupTokens.Descendants().OfType<TokenInInspector>().Where(t => t.IsVisibleInTree))
            tokens.Add(TileNumber(tile), tile);
    }

    internal IReadOnlyDictionary<int, TokenInInspector> Tiles => tokens;

    public void OpenInspector()
    {
        foreach (var token in game.GetAllTokensInfo())
            tokens[token.Id].UpdateInfo(token.Image, token.Info);
        ShowTiles(true);
        ShowStates();
        scrTokens.ScrollToStart();
        Open(false);
    }

    private const string ToRoster = "Потери кампании";
    private const string ToTiles = "Все фишки";

    /// <summary>Each tile in its state in the current campaign, and the roster of its losses.</summary>
    private void ShowStates()
    {
        var memories = game.Journal.Memories();
        foreach (var (number, tile) in tokens)
            tile.ShowState(memories.TryGetValue(number, out var memory) ? memory.State : TokenState.Strong);
        roster.Show(memories, kit.Stage.TextMeasurer);
    }

    private void OnClickRoster() => ShowTiles(roster.IsVisible);

    private void ShowTiles(bool isTiles)
    {
        scrTokens.IsVisible = barTokens.IsVisible = isTiles;
        roster.IsVisible = !isTiles;
        btnRoster.Children.OfType<Label>().Single().Text = isTiles ? ToRoster : ToTiles;
    }

    private static int TileNumber(TokenInInspector tile) =>
        int.TryParse(tile.Name, out var number)
            ? number
            : throw new InvalidOperationException("Невозможно преобразовать в номер имя фишки " + tile.Name);
}
