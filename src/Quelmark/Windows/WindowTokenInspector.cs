using System.Numerics;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// Every token of the catalogue as a tile with its picture and number, in a scrolling grid. The tiles are
/// made once, one per catalogue token and named by its number; each opening refreshes their pictures and
/// cards from the catalogue, and their states from the campaign's journal, and shows them all. Buttons keep the
/// grid to one side and one kind, and the field finds a counter by its number or a word of its designation as it
/// is typed. The roster button lists the campaign's losses side by side in place of the tiles.
/// </summary>
public sealed class WindowTokenInspector : WindowFade
{
    private static readonly Vector2 TileSize = new(150, 184);
    private const float FilterHeight = 76f;
    private const float FilterGap = 12f;
    private const float FilterFontSize = SceneKit.BodyText;
    private const string ToRoster = "Потери кампании";
    private const string ToTiles = "Все фишки";

    internal readonly GridLayout groupTokens;
    internal readonly ScrollPanel scrTokens;
    internal readonly ScrollBar barTokens;
    internal readonly Button btnClose;
    internal readonly Button btnRoster;
    internal readonly CampaignRoster roster;
    internal readonly Panel pnlFilters;
    internal readonly TextField txtSearch;
    internal readonly Label lblFound;
    internal readonly List<(Side? Side, Button Button)> sideButtons = [];
    internal readonly List<(ForceType? Kind, Button Button)> kindButtons = [];
    private readonly Dictionary<int, TokenInInspector> tokens = new(89);
    private CounterFilter filter = CounterFilter.All;
    private WindowTokenCard winTokenCard = null!;

    public WindowTokenInspector(Game game, SceneKit kit)
        : base(game, kit, "winTokenInspector", new Rect(90, 40, 1740, 1000))
    {
        kit.Label(Body, new Rect(50, 24, 340, 84), "Фишки игры", 44f, Palette.ButtonText, bold: true, name: "lblTitle")
            .VerticalAlignment = VerticalAlign.Middle;
        btnRoster = kit.Button(Body, new Rect(1110, 24, 330, 84), ToRoster, name: "btnRoster");
        btnClose = kit.Button(Body, new Rect(1460, 24, 240, 84), "Закрыть", name: "btnClose");
        btnClose.Shortcut = Key.Escape;

        pnlFilters = kit.Panel(Body, new Rect(0, 0, 1740, 300), name: "pnlFilters");
        kit.Label(pnlFilters, new Rect(390, 24, 140, 84), "Поиск:", 32f, Palette.ButtonText, TextAlign.Right, true, "lblSearch")
            .VerticalAlignment = VerticalAlign.Middle;
        txtSearch = pnlFilters.Add(new TextField("txtSearch")
        {
            Bounds = new Rect(544, 28, 540, 76),
            FontSize = 40f,
            Color = Palette.Ink,
            Background = kit.Sprite(SpriteNames.TilePad),
            CharacterLimit = 12,
            Accepts = c => char.IsLetterOrDigit(c) || c is ' ' or '.',
        });
        var x = 40f;
        foreach (var side in new Side?[] { null, Side.RKKA, Side.Germany })
            sideButtons.Add((side, FilterButton(ref x, 128, side is { } s ? CounterWords.Capitalised(SideWords.Name(s)) : "Обе стороны")));
        lblFound = kit.Label(pnlFilters, new Rect(x + 20, 128, 1700 - x - 20, FilterHeight), "", SceneKit.BodyText, Palette.ButtonText, TextAlign.Right, name: "lblFound");
        lblFound.VerticalAlignment = VerticalAlign.Middle;
        x = 40f;
        foreach (var kind in new ForceType?[] { null, ForceType.I, ForceType.T, ForceType.C, ForceType.A, ForceType.F, ForceType.B, ForceType.S })
            kindButtons.Add((kind, FilterButton(ref x, 216, kind is { } k ? CounterWords.Capitalised(CounterWords.Kind(k)) : "Все")));

        groupTokens = new GridLayout("groupTokens")
        {
            CellSize = TileSize,
            Spacing = new Vector2(14, 14),
            Padding = new Thickness(6),
            FitContent = true,
        };
        scrTokens = Body.Add(new ScrollPanel(groupTokens, "scrTokens") { Bounds = new Rect(40, 310, 1660, 660), FollowsEnd = false });
        barTokens = Body.Add(new ScrollBar(kit, scrTokens, new Rect(1710, 310, 10, 660), Palette.ButtonText.WithAlpha(0.5f), "barTokens"));
        roster = Body.Add(new CampaignRoster(kit, new Rect(60, 130, 1640, 840)));
        roster.Hide();
        foreach (var token in game.GetAllTokensInfo())
            groupTokens.Add(new TokenInInspector(game, kit, token.Id.ToString(), TileSize, token.Image, card => winTokenCard.Open(card, ShowStates)));
        // The hidden window is not laid out by the frame loop, and scrolling needs the grid's height.
        scrTokens.PerformLayout(kit.Stage.TextMeasurer);

        btnClose.Click += Close;
        btnRoster.Click += OnClickRoster;
        foreach (var (side, button) in sideButtons)
            button.Click += () => Filter(filter with { Side = side });
        foreach (var (kind, button) in kindButtons)
            button.Click += () => Filter(filter with { Kind = kind });
        txtSearch.ValueChanged += text => Filter(filter with { Text = text });
        foreach (var tile in groupTokens.Descendants().OfType<TokenInInspector>().Where(t => t.IsVisibleInTree))
            tokens.Add(TileNumber(tile), tile);
    }

    internal IReadOnlyDictionary<int, TokenInInspector> Tiles => tokens;

    /// <summary>A tile's tap opens its counter's card in this window, built after the inspector so that it lies above it.</summary>
    public void ConnectCardWindow(WindowTokenCard window) => winTokenCard = window;

    /// <summary>Refreshes every tile from the catalogue and the journal and opens on all of them, ready for a number or a word to be typed.</summary>
    public void OpenInspector()
    {
        foreach (var card in game.GetAllTokenCards())
            tokens[card.Id].UpdateInfo(card);
        ShowTiles(true);
        ShowStates();
        txtSearch.Text = "";
        Filter(CounterFilter.All);
        kit.Stage.Focus(txtSearch);
        Open(false);
    }

    /// <summary>Each tile in its state in the current campaign, and the roster of its losses.</summary>
    private void ShowStates()
    {
        var memories = game.Journal.Memories();
        foreach (var (number, tile) in tokens)
            tile.ShowState(memories.TryGetValue(number, out var memory) ? memory.State : TokenState.Strong);
        roster.Show(memories, kit.Stage.TextMeasurer);
    }

    private void OnClickRoster() => ShowTiles(roster.IsVisible);

    /// <summary>The tiles with their filters, or the roster in their place.</summary>
    private void ShowTiles(bool isTiles)
    {
        scrTokens.IsVisible = barTokens.IsVisible = pnlFilters.IsVisible = isTiles;
        roster.IsVisible = !isTiles;
        btnRoster.Children.OfType<Label>().Single().Text = isTiles ? ToRoster : ToTiles;
    }

    /// <summary>Shows the tiles the filter keeps, from the top, and marks the buttons it was made with.</summary>
    private void Filter(CounterFilter next)
    {
        filter = next;
        var shown = 0;
        foreach (var tile in tokens.Values)
        {
            tile.IsVisible = tile.Card is { } card && filter.Matches(card);
            shown += tile.IsVisible ? 1 : 0;
        }
        foreach (var (side, button) in sideButtons)
            MarkPicked(button, side == filter.Side);
        foreach (var (kind, button) in kindButtons)
            MarkPicked(button, kind == filter.Kind);
        lblFound.Text = shown == 0 ? "Таких фишек нет" : "Показано: " + shown + " из " + tokens.Count;
        scrTokens.PerformLayout(kit.Stage.TextMeasurer);
        scrTokens.ScrollToStart();
    }

    /// <summary>A picked filter shows pressed in, with a tick before its caption.</summary>
    private void MarkPicked(Button button, bool isPicked)
    {
        button.Background = kit.Sprite(isPicked ? SpriteNames.ButtonPressed : SpriteNames.Button);
        button.Children.OfType<Image>().Single().IsVisible = isPicked;
    }

    /// <summary>A filter button as wide as its caption and tick, laid after the one before it on the row.</summary>
    private Button FilterButton(ref float x, float y, string caption)
    {
        const float Tick = 40f;
        var width = kit.Stage.TextMeasurer.MeasureWidth(caption, FilterFontSize, true) + Tick + 44;
        var button = kit.Button(pnlFilters, new Rect(x, y, width, FilterHeight), name: "btnFilter" + caption);
        kit.Image(button, new Rect(14, (FilterHeight - Tick) / 2, Tick, Tick), SpriteNames.IconCheck, "imgPicked");
        kit.Label(button, new Rect(Tick + 18, 0, width - Tick - 26, FilterHeight), caption, FilterFontSize, Palette.ButtonText, TextAlign.Center, true)
            .VerticalAlignment = VerticalAlign.Middle;
        x += width + FilterGap;
        return button;
    }

    private static int TileNumber(TokenInInspector tile) =>
        int.TryParse(tile.Name, out var number)
            ? number
            : throw new InvalidOperationException("Невозможно преобразовать в номер имя фишки " + tile.Name);
}
