using System.Numerics;
using Quelmark.Battle;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// Every token of the catalogue as a tile with its picture and number, in a scrolling grid. The tiles are
/// made once, one per catalogue token and named by its number; each opening refreshes their pictures and
/// descriptions from the catalogue.
/// </summary>
public sealed class WindowTokenInspector : WindowFade
{
    private static readonly Vector2 TileSize = new(150, 184);

    internal readonly GridLayout groupTokens;
    internal readonly ScrollPanel scrTokens;
    internal readonly ScrollBar barTokens;
    internal readonly Button btnClose;
    private readonly Dictionary<int, TokenInInspector> tokens = new(89);

    public WindowTokenInspector(Game game, SceneKit kit)
        : base(game, kit, "winTokenInspector", new Rect(90, 50, 1740, 980))
    {
        kit.Label(Body, new Rect(50, 30, 1200, 70), "Фишки игры: коснитесь фишки, чтобы прочитать о ней", 38f, Palette.ButtonText, bold: true, name: "lblTitle")
            .VerticalAlignment = VerticalAlign.Middle;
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
        foreach (var token in game.GetAllTokensInfo())
            groupTokens.Add(new TokenInInspector(game, kit, token.Id.ToString(), TileSize, token.Image));
        // The hidden window is not laid out by the frame loop, and scrolling needs the grid's height.
        scrTokens.PerformLayout(kit.Stage.TextMeasurer);

        btnClose.Click += Close;
        foreach (var tile in groupTokens.Descendants().OfType<TokenInInspector>().Where(t => t.IsVisibleInTree))
            tokens.Add(TileNumber(tile), tile);
    }

    internal IReadOnlyDictionary<int, TokenInInspector> Tiles => tokens;

    public void OpenInspector()
    {
        foreach (var token in game.GetAllTokensInfo())
            tokens[token.Id].UpdateInfo(token.Image, token.Info);
        scrTokens.ScrollToStart();
        Open(false);
    }

    private static int TileNumber(TokenInInspector tile) =>
        int.TryParse(tile.Name, out var number)
            ? number
            : throw new InvalidOperationException("Невозможно преобразовать в номер имя фишки " + tile.Name);
}
