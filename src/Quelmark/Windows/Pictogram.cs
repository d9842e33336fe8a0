using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// A token's small picture in the battle report. The double form shows the token before and after a hit, with
/// its number on a plate in its side's colour, the half-strength mark over a weakened token, a dark cover and a
/// cross over a destroyed one and a retreat mark; the single form shows one token in its present state. It is
/// free for reuse while it holds no token picture.
/// </summary>
public sealed class Pictogram
{
    public const float TokenSize = 110f;
    private const float ArrowSize = 48f;
    private const float Gap = 16f;
    private const float PlateHeight = 40f;
    private const float PlateWidth = 84f;
    private const float PlateGap = 4f;

    /// <summary>Room above a double pictogram, so that it stands apart from the text before it and goes with its own text beneath.</summary>
    private const float LeadGap = 14f;

    /// <summary>A pictogram's height: the token with its number plate beneath, clear of the printed strengths.</summary>
    public const float Height = TokenSize + PlateGap + PlateHeight;

    /// <summary>The number plates take the sides' colours of the board's number tags, so a side reads alike everywhere.</summary>
    public static readonly Rgba sGermany = Const.fGermany;

    public static readonly Rgba sRKKA = Const.fRKKA;
    public static readonly Rgba fEmpty = new(0f, 0f, 0f, 0.4f);

    private readonly Image arrow;
    private readonly Image leftToken;
    private readonly Image leftHalf;
    private readonly Image leftCover;
    private readonly Image leftNumberBack;
    private readonly Label txtLeftIndex;
    private readonly Image rightToken;
    private readonly Image rightHalf;
    private readonly Image rightCover;
    private readonly Image rightNumberBack;
    private readonly Label txtRightIndex;
    private readonly Image cross;
    private readonly Image escape;
    private readonly Game game;

    /// <summary>Builds the pictogram on <paramref name="parent"/>; a single one shows only its left half.</summary>
    public Pictogram(Game game, SceneKit kit, Widget parent, bool isDouble, string name)
    {
        this.game = game;
        var rightX = TokenSize + Gap + ArrowSize + Gap;
        var top = isDouble ? LeadGap : 0f;
        Root = parent.Add(new Widget(name) { Bounds = new Rect(0, 0, isDouble ? rightX + TokenSize * 1.6f : TokenSize, top + Height) });

        leftToken = kit.Image(Root, TokenRect(0, top), null, "leftToken");
        leftHalf = kit.HalfMark(leftToken);
        leftCover = kit.Image(Root, TokenRect(0, top), SpriteNames.White, "leftCover");
        leftNumberBack = kit.Image(Root, PlateRect(0, top), SpriteNames.NumberPlate, "leftNumberBack");
        txtLeftIndex = NumberLabel(kit, PlateRect(0, top), "txtLeftIndex");

        arrow = kit.Image(Root, new Rect(TokenSize + Gap, top + (TokenSize - ArrowSize) / 2, ArrowSize, ArrowSize), SpriteNames.ReportArrow, "arrow");
        rightToken = kit.Image(Root, TokenRect(rightX, top), null, "rightToken");
        rightHalf = kit.HalfMark(rightToken);
        rightCover = kit.Image(Root, TokenRect(rightX, top), SpriteNames.White, "rightCover");
        rightNumberBack = kit.Image(Root, PlateRect(rightX, top), SpriteNames.NumberPlate, "rightNumberBack");
        txtRightIndex = NumberLabel(kit, PlateRect(rightX, top), "txtRightIndex");
        cross = kit.Image(Root, TokenRect(rightX, top), SpriteNames.ReportCross, "cross");
        escape = kit.Image(Root, new Rect(rightX + TokenSize + Gap, top + TokenSize * 0.2f, TokenSize * 0.6f, TokenSize * 0.6f),
            SpriteNames.ReportEscape, "escape");

        leftCover.Tint = rightCover.Tint = fEmpty;
        leftCover.Hide();
        rightCover.Hide();
        cross.Hide();
        escape.Hide();
        foreach (var part in new Widget[] { arrow, rightToken, rightNumberBack, txtRightIndex })
            part.IsVisible = isDouble;
    }

    /// <summary>The pictogram's own widget, laid out by the report.</summary>
    public Widget Root { get; }

    public bool IsEmpty => leftToken.Sprite is null;

    /// <summary>Frees the pictogram; what it showed stays until the next <see cref="Set(int, Side, string, TokenState, TokenState, bool)"/>.</summary>
    public void Reset() => leftToken.Sprite = null;

    /// <summary>The double form: the token before and after a hit.</summary>
    public void Set(int token, Side side, string spriteName, TokenState stateBefore, TokenState stateAfter, bool isEscape)
    {
        var sprite = game.Atlas.GetSprite(spriteName);
        rightToken.Sprite = sprite;
        leftToken.Sprite = sprite;
        leftNumberBack.Tint = rightNumberBack.Tint = PlateColour(side);
        txtLeftIndex.Text = txtRightIndex.Text = token.ToString();
        escape.IsVisible = isEscape;

        leftHalf.IsVisible = stateBefore == TokenState.Half;
        leftCover.IsVisible = stateBefore == TokenState.Empty;

        rightHalf.IsVisible = stateAfter == TokenState.Half;
        rightCover.IsVisible = cross.IsVisible = stateAfter == TokenState.Empty;
    }

    /// <summary>The single form: one token in its stored state, "Strong" or "Half".</summary>
    public void Set(int token, Side side, string spriteName, string state)
    {
        leftToken.Sprite = game.Atlas.GetSprite(spriteName);
        leftNumberBack.Tint = PlateColour(side);
        txtLeftIndex.Text = token.ToString();
        switch (state)
        {
            case nameof(TokenState.Strong):
                leftHalf.Hide();
                break;
            case nameof(TokenState.Half):
                leftHalf.Show();
                break;
            default:
                throw new InvalidOperationException("Ошибочное значение состояния: " + state);
        }
    }

    private static Rgba PlateColour(Side side) => Const.TagColour(side);

    private static Rect TokenRect(float x, float top) => new(x, top, TokenSize, TokenSize);

    private static Rect PlateRect(float x, float top) => new(x + (TokenSize - PlateWidth) / 2, top + TokenSize + PlateGap, PlateWidth, PlateHeight);

    private Label NumberLabel(SceneKit kit, Rect bounds, string name)
    {
        var label = kit.Label(Root, bounds, "", SceneKit.BodyText, Rgba.White, TextAlign.Center, bold: true, name: name);
        label.VerticalAlignment = VerticalAlign.Middle;
        label.Wrap = false;
        return label;
    }
}
