using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Board;

/// <summary>
/// A support slot, or the slot of the artillery strike: a button that shows its default picture while empty,
/// and the token's picture with its number on a plate tinted by the token's side once a token is set, marked when
/// the token is at half strength.
/// </summary>
public sealed class ArtButton : Button
{
    public const float Width = 150f;
    public const float Height = 186f;

    private readonly Game game;
    internal readonly Image picture;
    internal readonly Image imgHalf;
    internal readonly Image tiToken;
    internal readonly Label txtToken;

    /// <summary>
    /// The empty slot's picture. A slot is always emptied before it is shown again, so the picture it has when
    /// it becomes visible is always this one.
    /// </summary>
    private readonly Sprite? picDefault;

    public ArtButton(Game game, SceneKit kit, Widget parent, Rect bounds, string defaultPicture, string name) : base(name)
    {
        this.game = game;
        Bounds = bounds;
        parent.Add(this);
        picDefault = kit.Sprite(defaultPicture);
        picture = kit.Image(this, new Rect(7, 4, 136, 136), defaultPicture, "picture");
        imgHalf = kit.HalfMark(picture);
        tiToken = kit.Image(this, new Rect(25, 144, 100, 40), SpriteNames.NumberPlate, "tiToken");
        txtToken = kit.Label(tiToken, new Rect(0, 0, 100, 40), "", SceneKit.BodyText, Rgba.White, TextAlign.Center, true, "txtToken");
        txtToken.VerticalAlignment = VerticalAlign.Middle;
        txtToken.Wrap = false;
        tiToken.Hide();
    }

    /// <summary>Empties the slot.</summary>
    public void ReZet()
    {
        picture.Sprite = picDefault;
        imgHalf.Hide();
        tiToken.Hide();
    }

    public void SetToken(int token, bool isHalfForce)
    {
        imgHalf.IsVisible = isHalfForce;
        tiToken.Show();
        txtToken.Text = token.ToString();
        var image = game.GetTokenImage(token);
        picture.Sprite = image is null ? null : game.Atlas.GetSprite(image);
        tiToken.Tint = Const.TagColour(game.GetTokenSide(token));
    }
}
