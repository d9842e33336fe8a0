using System.Numerics;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// One tile of the token inspector: a token's picture and number on a card. Its name is the token's number;
/// a tap shows the token's card, with its state in the campaign to be set by hand. A token the campaign lost is
/// dimmed, one it weakened carries the half-strength mark.
/// </summary>
public sealed class TokenInInspector : Panel
{
    private readonly Game game;
    internal readonly Image pad;
    internal readonly Image image;
    internal readonly Image imgHalf;
    internal readonly Image cover;
    internal readonly Label txtIndex;
    internal readonly Button button;
    private readonly Action<TokenCard> openCard;
    private TokenCard? card;

    /// <param name="picture">What the tile shows until its first update.</param>
    /// <param name="openCard">Shows the card of the tile's counter.</param>
    public TokenInInspector(Game game, SceneKit kit, string name, Vector2 size, string? picture, Action<TokenCard> openCard) : base(name)
    {
        this.game = game;
        this.openCard = openCard;
        Bounds = new Rect(0, 0, size.X, size.Y);
        pad = kit.Image(this, Bounds, SpriteNames.TilePad, "pad");
        var side = size.X - 28;
        image = kit.Image(this, new Rect(14, 12, side, side), picture, "image");
        imgHalf = kit.HalfMark(image);
        cover = kit.Image(this, image.Bounds, SpriteNames.White, "cover");
        txtIndex = kit.Label(this, new Rect(0, side + 14, size.X, size.Y - side - 18), "", 30f, Palette.Ink, TextAlign.Center, bold: true, name: "txtIndex");
        txtIndex.VerticalAlignment = VerticalAlign.Middle;
        button = Add(new Button("button") { Bounds = Bounds });
        button.Click += OnClick;

        txtIndex.Text = Name;
        cover.Hide();
    }

    /// <summary>The catalogue row the tile shows, as last delivered; absent before the window first opens.</summary>
    public TokenCard? Card => card;

    public void UpdateInfo(TokenCard card)
    {
        this.card = card;
        if (image.Sprite?.Name != card.Image)
            image.Sprite = game.Atlas.GetSprite(card.Image);
    }

    /// <summary>What the journal knows of the token in the campaign: dimmed when destroyed, marked when weakened.</summary>
    public void ShowState(TokenState state)
    {
        image.Tint = state == TokenState.Empty ? DestroyedTint : Rgba.White;
        imgHalf.IsVisible = state == TokenState.Half;
    }

    /// <summary>How a destroyed token's picture is dimmed.</summary>
    internal static readonly Rgba DestroyedTint = new(0.35f, 0.35f, 0.35f);

    private void OnClick()
    {
        if (card is not null)
            openCard(card);
    }
}
