using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Board;

/// <summary>
/// One cell of the daisy: it takes the ground token of its lower slot and the air token of its upper slot by
/// number, shows their pictures, numbers and the hex's fortification, and deletes them again. Every change goes
/// at once to the main screen, which records it and refreshes the screen's controls.
/// </summary>
public sealed class Hex
{
    /// <summary>
    /// The two sizes belong together: a regular hexagon standing on a corner and 266 tall is 133 ·
    /// √3 ≈ 230 wide.
    /// </summary>
    public const float Width = 230f;
    public const float Height = 266f;

    /// <summary>From the cell's middle to a corner of its painted hexagon.</summary>
    public const float Radius = Height / 2 - 4;

    private const string Hint = "Введите 3-значный номер фишки.";
    private const string EditHint = "Исправьте номер, укрепление или силы фишки.";
    private const string OtherSide = "Фишку меняют здесь только на фишку той же стороны.";

    private readonly Game game;
    private readonly ScreenMain scrBattle;
    private readonly ILog log;

    internal readonly Panel root;
    internal readonly Image imgBig;
    internal readonly Image imgTop;
    internal readonly Image imgBottom;
    internal readonly Image imgBigHalf;
    internal readonly Image imgTopHalf;
    internal readonly Image imgBottomHalf;
    internal readonly Image imgBlocked;
    internal readonly Image imgFort;
    internal readonly Image imgTown;
    internal readonly Image imgCity;
    internal readonly Button btnBig;
    internal readonly Button btnAvia;
    internal readonly Button btnTopDelete;
    internal readonly Button btnBottomDelete;
    internal readonly Button btnEditBottom;
    internal readonly Button btnEditTop;
    internal readonly Label txtCenter;
    internal readonly Label txtTop;
    internal readonly Label txtBottom;
    internal readonly Image tiCenter;
    internal readonly Image tiTop;
    internal readonly Image tiBottom;
    private readonly Label lblPlus;

    /// <param name="bounds">The cell's rectangle on the board, which lies at the screen's origin, so in design coordinates.</param>
    public Hex(Game game, SceneKit kit, ScreenMain scrBattle, Widget parent, int index, Rect bounds)
    {
        this.game = game;
        this.scrBattle = scrBattle;
        log = kit.Log;
        Index = index;

        root = kit.Panel(parent, bounds, name: "hex" + index);
        kit.Image(root, new Rect(0, 0, Width, Height), index == 0 ? SpriteNames.HexCellCenter : SpriteNames.HexCell, "imgCell");
        imgBlocked = kit.Image(root, new Rect(0, 0, Width, Height), SpriteNames.HexBlocked, "imgBlocked");
        imgFort = kit.Image(root, new Rect(176, 104, 46, 46), SpriteNames.MarkFort, "imgFort");
        imgTown = kit.Image(root, new Rect(176, 104, 46, 46), SpriteNames.MarkTown, "imgTown");
        imgCity = kit.Image(root, new Rect(176, 104, 46, 46), SpriteNames.MarkCity, "imgCity");
        imgBig = kit.Image(root, new Rect(59, 66, 112, 112), null, "imgBig");
        imgTop = kit.Image(root, new Rect(46, 38, 84, 84), null, "imgTop");
        imgBottom = kit.Image(root, new Rect(46, 128, 84, 84), null, "imgBottom");
        imgBigHalf = kit.HalfMark(imgBig);
        imgTopHalf = kit.HalfMark(imgTop);
        imgBottomHalf = kit.HalfMark(imgBottom);
        (tiCenter, txtCenter) = NumberTag(kit, "Center", new Rect(65, 184, 100, 38));
        (tiTop, txtTop) = NumberTag(kit, "Top", new Rect(134, 61, 80, 36));
        (tiBottom, txtBottom) = NumberTag(kit, "Bottom", new Rect(134, 166, 80, 36));

        btnBig = root.Add(new Button("btnBig")
        {
            Bounds = new Rect(0, 0, Width, Height),
            HitTester = new HexButton(HexButton.Outline(bounds.Center, Radius)),
        });
        lblPlus = kit.Label(btnBig, new Rect(0, 0, Width, Height), "+", 96f, Palette.Ink.WithAlpha(0.75f), TextAlign.Center, true, "lblPlus");
        lblPlus.VerticalAlignment = VerticalAlign.Middle;
        // A tap on a counter's picture opens it for a change in place; the upper one lies over the lower one's area.
        btnEditBottom = root.Add(new Button("btnEditBottom") { Bounds = new Rect(46, 66, 125, 146) });
        btnEditTop = root.Add(new Button("btnEditTop") { Bounds = imgTop.Bounds });
        btnAvia = kit.Button(root, new Rect(91, 12, 48, 48), icon: SpriteNames.IconPlane, name: "btnAvia");
        btnTopDelete = kit.Button(root, new Rect(8, 70, 40, 40), icon: SpriteNames.IconDelete, name: "btnTopDelete");
        btnBottomDelete = kit.Button(root, new Rect(8, 150, 40, 40), icon: SpriteNames.IconDelete, name: "btnBottomDelete");

        btnBig.Click += OnClickEmptyHex;
        btnAvia.Click += OnClickAvia;
        btnTopDelete.Click += OnClickTopClose;
        btnBottomDelete.Click += OnClickBottomClose;
        btnEditBottom.Click += OnClickEditBottom;
        btnEditTop.Click += OnClickEditTop;
    }

    /// <summary>The cell's hex number in the daisy: 0 for the centre, 1 to 6 around it.</summary>
    public int Index { get; }

    /// <summary>
    /// Number of the air token, 0 when the slot is empty. It is entered only over a ground token,
    /// and deleting the ground token clears it too.
    /// </summary>
    public int TopToken { get; private set; }

    /// <summary>
    /// Number of the ground token, 0 when the slot is empty; the buttons on offer are worked out
    /// from this and TopToken.
    /// </summary>
    public int BottomToken { get; private set; }

    public void Reset()
    {
        imgBig.Hide();
        imgTop.Hide();
        imgBottom.Hide();
        imgFort.Hide();
        imgTown.Hide();
        imgCity.Hide();
        ShowBlocked(false);

        btnBig.Show();
        btnAvia.Hide();
        btnTopDelete.Hide();
        btnBottomDelete.Hide();
        btnEditBottom.Hide();
        btnEditTop.Hide();

        tiTop.Hide();
        tiBottom.Hide();
        tiCenter.Hide();

        TopToken = 0;
        BottomToken = 0;
        btnBig.Interactable = true;

        txtTop.Text = "";
        txtBottom.Text = "";
        txtCenter.Text = "";
    }

    /// <summary>
    /// While an artillery strike is prepared: nothing more is entered or deleted; what is shown stays, on a greyed,
    /// hatched cell with a padlock instead of the offer to enter a token.
    /// </summary>
    public void Block()
    {
        ShowBlocked(true);
        btnBig.Interactable = false;
        btnAvia.Hide();
        btnTopDelete.Hide();
        btnBottomDelete.Hide();
        btnEditBottom.Hide();
        btnEditTop.Hide();
    }

    /// <summary>When the prepared strike is gone: the cell looks and offers again as without one, by what it holds.</summary>
    public void Unblock()
    {
        ShowBlocked(false);
        btnBig.Interactable = true;
        btnTopDelete.IsVisible = btnEditTop.IsVisible = TopToken > 0;
        btnBottomDelete.IsVisible = btnEditBottom.IsVisible = BottomToken > 0;
        OnOffAviaButton();
    }

    /// <summary>The blocked look: the greyed, hatched cell under the counters, and no "+" offering an entry.</summary>
    private void ShowBlocked(bool isBlocked)
    {
        imgBlocked.IsVisible = isBlocked;
        lblPlus.IsVisible = !isBlocked;
    }

    /// <summary>A counter that takes no part in the battle is drawn faint, so it does not look as if it fought; its number stays legible.</summary>
    public void ShowIdle(bool isTopIdle, bool isBottomIdle)
    {
        imgTop.Tint = isTopIdle ? Idle : Rgba.White;
        imgBig.Tint = imgBottom.Tint = isBottomIdle ? Idle : Rgba.White;
    }

    private static readonly Rgba Idle = new(1f, 1f, 1f, 0.4f);

    /// <summary>The air-slot rule: an air token goes over a ground token, in weather that aircraft fly in.</summary>
    public void OnOffAviaButton() =>
        btnAvia.IsVisible = game.WeatherKind.IsFlying && BottomToken > 0 && TopToken == 0;

    public void DeleteTopToken()
    {
        scrBattle.AfterChangeHex(Index, 0, false, FortTypes.None, false);

        imgBig.Show();
        imgTop.Hide();
        imgBottom.Hide();
        btnAvia.Show();
        btnTopDelete.Hide();
        btnEditTop.Hide();
        tiTop.Hide();
        tiBottom.Hide();
        tiCenter.Show();

        TopToken = 0;
        txtCenter.Text = txtBottom.Text;
        txtBottom.Text = "";
        txtTop.Text = "";
        tiCenter.Tint = tiBottom.Tint;
    }

    /// <summary>Empties both slots and the fortification of an outer hex.</summary>
    public void DeleteBottomToken()
    {
        // The third argument picks the slot: true for the ground token, false for the air token.
        // Both are recorded as 0 before Reset clears the cell.
        scrBattle.AfterChangeHex(Index, 0, true, FortTypes.None, false);
        scrBattle.AfterChangeHex(Index, 0, false, FortTypes.None, false);
        Reset();
    }

    /// <summary>Puts a hex of a set-up back as it was stored: its lower token with its fortification, then its upper token.</summary>
    internal void Restore(DaisyHex hex)
    {
        if (hex.Down > 0)
            AfterBottomTokenInput(hex.Down, hex.Fort, hex.DownState == TokenState.Half);
        if (hex.Up > 0)
            AfterTopTokenInput(hex.Up, hex.UpState == TokenState.Half);
    }

    /// <summary>The number pad opened on the lower slot, as a tap there would: to enter its counter, or to change it; nothing while blocked.</summary>
    internal void OpenBottom()
    {
        if (btnEditBottom.IsVisible)
            OnClickEditBottom();
        else if (btnBig is { IsVisible: true, Interactable: true })
            OnClickEmptyHex();
    }

    /// <summary>Whether the button is one of the cell's that open the number pad.</summary>
    internal bool OpensPad(Button button) => button == btnBig || button == btnAvia || button == btnEditBottom || button == btnEditTop;

    private void OnClickEmptyHex() =>
        game.WinInput.Open(Hint, true, true, true, ValidateBottom, scrBattle.ForThisGame((token, fort, isHalfForce) =>
        {
            CheckToken(token);
            AfterBottomTokenInput(token, fort, isHalfForce);
        }));

    /// <summary>
    /// The callback drops the fortification it is given, since that belongs to the ground token;
    /// AfterTopTokenInput records FortTypes.None for the air slot.
    /// </summary>
    private void OnClickAvia() =>
        game.WinInput.Open(Hint, false, true, true, ValidateTop, scrBattle.ForThisGame((token, _, isHalfForce) =>
        {
            CheckToken(token);
            AfterTopTokenInput(token, isHalfForce);
        }));

    /// <summary>The lower token opened for a change: its number, the hex's fortification and its strength as they stand.</summary>
    private void OnClickEditBottom() =>
        game.WinInput.Open(EditHint, true, true, true, ValidateBottomEdit, scrBattle.ForThisGame((token, fort, isHalfForce) =>
        {
            CheckToken(token);
            AfterBottomTokenEdit(token, fort, isHalfForce);
        }), BottomToken, Fortification(), imgBigHalf.IsVisible);

    private void OnClickEditTop() =>
        game.WinInput.Open(EditHint, false, true, true, ValidateTopEdit, scrBattle.ForThisGame((token, _, isHalfForce) =>
        {
            CheckToken(token);
            AfterTopTokenEdit(token, isHalfForce);
        }), TopToken, FortTypes.None, imgTopHalf.IsVisible);

    private bool ValidateBottom(string text, out int number, out string error) => Validate(text, out number, out error, false, 0);

    private bool ValidateTop(string text, out int number, out string error) => Validate(text, out number, out error, true, 0);

    /// <summary>
    /// The rules as for an entry, the token in the slot not counting as placed; and of the same side, since the sides
    /// and an upper token's place may rest on it.
    /// </summary>
    private bool ValidateBottomEdit(string text, out int number, out string error)
    {
        if (!Validate(text, out number, out error, false, BottomToken))
            return false;
        if (game.GetTokenSide(number) == game.GetTokenSide(BottomToken))
            return true;
        number = -1;
        error = OtherSide;
        return false;
    }

    private bool ValidateTopEdit(string text, out int number, out string error) => Validate(text, out number, out error, true, TopToken);

    private bool Validate(string text, out int number, out string error, bool isTopHex, int replaced)
    {
        error = "";
        return game.Validation.ValidationHex(text, out number, ref error, Index, isTopHex, replaced);
    }

    private FortTypes Fortification() =>
        imgFort.IsVisible ? FortTypes.Fort
        : imgTown.IsVisible ? FortTypes.Town
        : imgCity.IsVisible ? FortTypes.City
        : FortTypes.None;

    /// <summary>
    /// Zero marks an empty slot, so a number of 0 or less must not be recorded as a token. Throwing
    /// here comes before any change to the main screen's record or to the widgets.
    /// </summary>
    private static void CheckToken(int token)
    {
        if (token <= 0)
            throw new InvalidOperationException(string.Format("Неверное значение фишки: {0}", token));
    }

    private void AfterBottomTokenInput(int token, FortTypes fort, bool isHalfForce)
    {
        scrBattle.AfterChangeHex(Index, token, true, fort, isHalfForce);

        ShowFortification(fort);

        imgBig.Show();
        btnBig.Hide();
        btnBottomDelete.Show();
        tiCenter.Show();

        btnEditBottom.Show();

        BottomToken = token;
        txtCenter.Text = token.ToString();
        OnOffAviaButton();

        ShowBottomToken(token, isHalfForce, tiCenter);
    }

    /// <summary>The lower token changed in place: the cell keeps its look, with the new number, picture, strength and fortification.</summary>
    private void AfterBottomTokenEdit(int token, FortTypes fort, bool isHalfForce)
    {
        log.Write(string.Format("Гекс {0}: нижняя фишка {1} исправлена на {2}", Index, BottomToken, token));
        scrBattle.AfterChangeHex(Index, token, true, fort, isHalfForce);
        ShowFortification(fort);
        BottomToken = token;
        (TopToken > 0 ? txtBottom : txtCenter).Text = token.ToString();
        ShowBottomToken(token, isHalfForce, TopToken > 0 ? tiBottom : tiCenter);
    }

    private void ShowBottomToken(int token, bool isHalfForce, Image tag)
    {
        var sprite = TokenSprite(token);
        imgBig.Sprite = sprite;
        imgBottom.Sprite = sprite;
        imgBigHalf.IsVisible = imgBottomHalf.IsVisible = isHalfForce;
        tag.Tint = Const.TagColour(game.GetTokenSide(token));
    }

    private void AfterTopTokenInput(int token, bool isHalfForce)
    {
        scrBattle.AfterChangeHex(Index, token, false, FortTypes.None, isHalfForce);

        imgBig.Hide();
        btnBig.Hide();
        imgTop.Show();
        imgBottom.Show();
        btnAvia.Hide();
        btnTopDelete.Show();
        btnEditTop.Show();
        tiTop.Show();
        tiBottom.Show();
        tiCenter.Hide();

        txtBottom.Text = txtCenter.Text;
        txtCenter.Text = "";
        tiBottom.Tint = tiCenter.Tint;
        ShowTopToken(token, isHalfForce);
    }

    private void AfterTopTokenEdit(int token, bool isHalfForce)
    {
        log.Write(string.Format("Гекс {0}: верхняя фишка {1} исправлена на {2}", Index, TopToken, token));
        scrBattle.AfterChangeHex(Index, token, false, FortTypes.None, isHalfForce);
        ShowTopToken(token, isHalfForce);
    }

    private void ShowTopToken(int token, bool isHalfForce)
    {
        TopToken = token;
        txtTop.Text = token.ToString();
        imgTop.Sprite = TokenSprite(token);
        imgTopHalf.IsVisible = isHalfForce;
        tiTop.Tint = Const.TagColour(game.GetTokenSide(token));
    }

    private void ShowFortification(FortTypes fort)
    {
        // An undefined value would otherwise match none of the marks and look the same as no
        // fortification.
        if (!Enum.IsDefined(fort))
            throw new InvalidOperationException("Неверный вариант фортификации");
        imgFort.IsVisible = fort == FortTypes.Fort;
        imgTown.IsVisible = fort == FortTypes.Town;
        imgCity.IsVisible = fort == FortTypes.City;
    }

    private void OnClickTopClose() =>
        game.WinDialog.Open(string.Format("Удалить {0}?", TopToken), true, scrBattle.ForThisGame(DeleteTopToken), game.GetTokenSide(TopToken));

    private void OnClickBottomClose()
    {
        if (Index == 0)
        {
            game.WinDialog.Open("Удалить ВСЕ фишки?", true, scrBattle.ForThisGame(game.ResetGame), game.Defender);
            return;
        }
        var suffix = TopToken > 0 ? string.Format(" и {0}", TopToken) : "";
        game.WinDialog.Open(string.Format("Удалить {0}{1}?", BottomToken, suffix), true, scrBattle.ForThisGame(DeleteBottomToken),
            game.GetTokenSide(BottomToken));
    }

    /// <summary>
    /// A token without a picture name gives null, which leaves its number plate to identify it.
    /// </summary>
    private Sprite? TokenSprite(int token) => game.GetTokenImage(token) is { } image ? game.Atlas.GetSprite(image) : null;

    /// <summary>A tinted plate with the token's number inside it.</summary>
    private (Image, Label) NumberTag(SceneKit kit, string slot, Rect bounds)
    {
        var plate = kit.Image(root, bounds, SpriteNames.NumberPlate, "ti" + slot);
        var label = kit.Label(plate, new Rect(0, 0, bounds.Width, bounds.Height), "", SceneKit.BodyText, Rgba.White, TextAlign.Center, true, "txt" + slot);
        label.VerticalAlignment = VerticalAlign.Middle;
        label.Wrap = false;
        return (plate, label);
    }
}
