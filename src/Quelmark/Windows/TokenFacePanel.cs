using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// The counter whose number is typed, shown beside the entry: its picture, its designation, side and kind and its strengths,
/// so that a mistyped number is seen before it is confirmed. Hidden while the number is no counter of the catalogue.
/// </summary>
public sealed class TokenFacePanel : Panel
{
    private readonly Game game;
    private readonly ILog log;
    internal readonly Image imgToken;
    internal readonly Label txtName;
    internal readonly Label txtFigures;

    public TokenFacePanel(Game game, SceneKit kit, Widget parent, Rect bounds) : base("pnlFace")
    {
        this.game = game;
        log = kit.Log;
        Bounds = bounds;
        parent.Add(this);
        var side = bounds.Height - 16;
        imgToken = kit.Image(this, new Rect(8, 8, side, side), null, "imgToken");
        var left = side + 22;
        txtName = kit.Label(this, new Rect(left, 0, bounds.Width - left, 44), "", SceneKit.BodyText, Palette.ButtonText, bold: true, name: "txtName");
        txtFigures = kit.Label(this, new Rect(left, 44, bounds.Width - left, bounds.Height - 44), "", SceneKit.BodyText, Palette.ButtonText, name: "txtFigures");
        Hide();
    }

    /// <summary>Shows the counter of that number, or nothing for a number the catalogue does not have.</summary>
    public void Show(int token)
    {
        if (Read(token) is not { } face)
        {
            Hide();
            return;
        }
        imgToken.Sprite = game.Atlas.GetSprite(face.Image);
        txtName.Text = $"{face.Label} · {SideWords.Name(face.Side)}";
        txtFigures.Text = Figures(face);
        base.Show();
    }

    /// <summary>
    /// The catalogue's row of the counter. A row whose figures no number holds is logged and shows nothing: the pad is
    /// for entering the counter, and the placement rules do not read those figures.
    /// </summary>
    private TokenCard? Read(int token)
    {
        try
        {
            return game.GetTokenCard(token);
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException or FormatException)
        {
            log.Write(string.Format("Фишка {0} не показана: строка каталога не читается ({1})", token, e.Message));
            return null;
        }
    }

    /// <summary>The kind and the strengths as printed: full, then weakened, and the strike or bombing strengths where it has them.</summary>
    internal static string Figures(TokenCard card)
    {
        var strengths = $"сила {card.Force}/{card.ForceMin}";
        if (card.StrikeForce > 0 || card.StrikeForceMin > 0)
            strengths += card.Kind == ForceType.A ? $", удар {card.StrikeForce}/{card.StrikeForceMin}" : $", бомбы {card.StrikeForce}/{card.StrikeForceMin}";
        return $"{CounterWords.Kind(card.Kind)}\n{strengths}";
    }
}
