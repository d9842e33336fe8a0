using Quelmark.Common;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Board;

/// <summary>
/// The two rows of support slots, artillery and ground-attack aircraft, each a chain of four that opens slot by
/// slot, with each token counted for its side; and the lone artillery strike on the centre hex, offered while
/// the aggressor has no ground token on the daisy.
/// </summary>
public sealed partial class ScreenMain
{
    private const string ArtHint = "Введите 3-значный номер фишки " + Palette.PanelRed + "артиллерии</color>.";
    private const string AviaHint = "Введите 3-значный номер фишки " + Palette.PanelRed + "штурмовика</color>.";
    private const string StrikeNotAggressor = "Артудар может нанести только артиллерия атакующей стороны.";
    private const string SupportOpensLater = "Откроется, когда у атакующего будет наземная фишка на поле.";
    private const string StrikeClosed = "Артудара нет: у атакующего уже есть наземная фишка на поле.";

    internal Panel pnlSupport = null!;
    internal ArtButton btnArt = null!;
    internal Button btnArtFire = null!;
    internal ArtButton btnSupport = null!;
    internal ArtButton btnSupport2 = null!;
    internal ArtButton btnSupport3 = null!;
    internal ArtButton btnSupport4 = null!;
    internal ArtButton btnAviaSupport = null!;
    internal ArtButton btnAviaSupport2 = null!;
    internal ArtButton btnAviaSupport3 = null!;
    internal ArtButton btnAviaSupport4 = null!;
    internal Label txtArtSupportWhy = null!;
    internal Label txtAviaSupportWhy = null!;
    internal Label txtArtWhy = null!;

    internal IReadOnlyList<ArtButton> ArtSupportSlots => [btnSupport, btnSupport2, btnSupport3, btnSupport4];

    internal IReadOnlyList<ArtButton> AviaSupportSlots => [btnAviaSupport, btnAviaSupport2, btnAviaSupport3, btnAviaSupport4];

    private void OnClickArtPrepare() =>
        game.WinInput.Open(ArtHint, false, true, true, ValidateStrike, ForThisGame((token, _, isHalfForce) => PrepareStrike(token, isHalfForce)));

    private void PrepareStrike(int token, bool isHalfForce)
    {
        CheckArtToken(token);
        ArtToken = token;
        IsHalfArt = isHalfForce;
        btnArt.SetToken(ArtToken, IsHalfArt);
        btnArt.Interactable = false;
        btnArtFire.Show();
        foreach (var hex in hexes)
            hex.Block();
        RefreshChances();
    }

    private void OnClickArtFire()
    {
        log.Write("Артудар");
        game.ArtBattle(ArtToken, IsHalfArt);
    }

    /// <summary>
    /// The strike is the aggressor's: besides the artillery-support rules, the token must belong to the
    /// aggressor, or the defender would shell its own centre token and the aggressor would earn the glory.
    /// </summary>
    private bool ValidateStrike(string text, out int number, out string error)
    {
        error = "";
        if (!game.Validation.ValidationArtSupport(text, out number, ref error))
            return false;
        if (game.GetTokenSide(number) == game.Aggressor)
            return true;
        number = -1;
        error = StrikeNotAggressor;
        return false;
    }

    private bool ValidateArtSupport(string text, out int number, out string error)
    {
        error = "";
        return game.Validation.ValidationArtSupport(text, out number, ref error);
    }

    private bool ValidateAviaSupport(string text, out int number, out string error)
    {
        error = "";
        return game.Validation.ValidationAviaSupport(text, out number, ref error);
    }

    /// <summary>The strike is offered while the centre holds its token and the aggressor has no ground token.</summary>
    private void OnOffArtButton()
    {
        var hasGround = game.HasGroundTokenAggressor();
        if (hasGround)
        {
            log.Write("кнопка артудара недоступна");
            CallOffStrike();
        }
        btnArt.IsVisible = !hasGround && IsCentreFilled;
    }

    /// <summary>
    /// The strike token goes: the strike cannot be fired, the emptied slot may take a new token, and the cells
    /// a prepared strike blocked offer again what they hold.
    /// </summary>
    private void CallOffStrike()
    {
        var wasPrepared = ArtToken > 0;
        ArtToken = 0;
        btnArt.ReZet();
        btnArtFire.Hide();
        btnArt.Interactable = true;
        if (!wasPrepared)
            return;
        foreach (var hex in hexes)
            hex.Unblock();
    }

    /// <summary>The centre's ground token fixes the sides, and only a game reset takes it away again.</summary>
    private bool IsCentreFilled => game.Aggressor != Side.None;

    private void OnClickArtSupport() => OpenSupport(true, 1, btnSupport, btnSupport2);

    private void OnClickArtSupport2() => OpenSupport(true, 2, btnSupport2, btnSupport3);

    private void OnClickArtSupport3() => OpenSupport(true, 3, btnSupport3, btnSupport4);

    private void OnClickArtSupport4() => OpenSupport(true, 4, btnSupport4, null);

    private void OnClickAviaSupport() => OpenSupport(false, 1, btnAviaSupport, btnAviaSupport2);

    private void OnClickAviaSupport2() => OpenSupport(false, 2, btnAviaSupport2, btnAviaSupport3);

    private void OnClickAviaSupport3() => OpenSupport(false, 3, btnAviaSupport3, btnAviaSupport4);

    private void OnClickAviaSupport4() => OpenSupport(false, 4, btnAviaSupport4, null);

    private void OpenSupport(bool isArt, int slot, ArtButton button, ArtButton? next) =>
        game.WinInput.Open(isArt ? ArtHint : AviaHint, false, false, true, isArt ? ValidateArtSupport : ValidateAviaSupport,
            ForThisGame((token, _, _) => AfterSupportInput(isArt, slot, token, button, next)));

    /// <summary>Fills a slot; the counts of each side follow from the slots.</summary>
    private void AfterSupportInput(bool isArt, int slot, int token, ArtButton button, ArtButton? next)
    {
        if (isArt)
            CheckArtToken(token);
        log.Write(string.Format(isArt ? "Введена артподдержка-{0}" : "Введена авиаподдержка-{0}", slot));
        game.SetSupportToken(isArt, slot, token);
        log.Write(isArt
            ? string.Format("ArtAggressorSupportCount = {0}, ArtDefenderSupportCount = {1}", game.ArtAggressorSupportCount, game.ArtDefenderSupportCount)
            : string.Format("AviaAggressorSupportCount = {0}, AviaDefenderSupportCount = {1}", game.AviaAggressorSupportCount, game.AviaDefenderSupportCount));
        button.SetToken(token, false);
        next?.Show();
        RefreshChances();
    }

    private static void CheckArtToken(int token)
    {
        if (token <= 0)
            throw new InvalidOperationException(string.Format("Неверное значение фишки артиллерии: {0}", token));
    }

    public void OnOffArtSupportButtons()
    {
        var hasGround = game.HasGroundTokenAggressor();
        if (hasGround && (game.ArtAggressorSupportCount > 0 || game.ArtDefenderSupportCount > 0))
            return;
        log.Write("сброс кнопок артподдержки");
        btnSupport.IsVisible = hasGround;
        btnSupport2.Hide();
        btnSupport3.Hide();
        btnSupport4.Hide();
        foreach (var slot in ArtSupportSlots)
            slot.ReZet();
        game.ClearSupport(true);
    }

    public void OnOffAviaSupportButtons()
    {
        var hasGround = game.HasGroundTokenAggressor();
        var isFlyingWeather = game.WeatherKind.IsFlying;
        if (!(hasGround && (game.AviaAggressorSupportCount > 0 || game.AviaDefenderSupportCount > 0) && isFlyingWeather))
        {
            log.Write("сброс кнопок авиаподдержки");
            btnAviaSupport.IsVisible = hasGround && isFlyingWeather;
            btnAviaSupport2.Hide();
            btnAviaSupport3.Hide();
            btnAviaSupport4.Hide();
            foreach (var slot in AviaSupportSlots)
                slot.ReZet();
            game.ClearSupport(false);
        }
        foreach (var hex in hexes)
            hex.OnOffAviaButton();
        ShowWhyHidden();
    }

    /// <summary>
    /// A row of slots or the strike that is hidden says in its place why: the aggressor has no ground token yet, the
    /// weather keeps aircraft on the ground, or the aggressor's ground tokens stand and the lone strike is over.
    /// </summary>
    private void ShowWhyHidden()
    {
        txtArtSupportWhy.Text = btnSupport.IsVisible ? "" : SupportOpensLater;
        txtAviaSupportWhy.Text = btnAviaSupport.IsVisible ? ""
            : game.WeatherKind.IsFlying ? SupportOpensLater
            : $"{char.ToUpperInvariant(game.WeatherKind.Word[0])}{game.WeatherKind.Word[1..]}: самолёты не летают, авиаподдержки нет.";
        txtArtWhy.Text = btnArt.IsVisible || !IsCentreFilled ? "" : StrikeClosed;
    }

    /// <summary>Weather that grounds aircraft: aviation leaves both slots of every cell. Gives the tokens taken off, cell by cell.</summary>
    public List<int> DeleteAllAvia()
    {
        var taken = new List<int>();
        foreach (var hex in hexes)
        {
            if (IsAviation(hex.BottomToken))
            {
                taken.AddRange(new[] { hex.BottomToken, hex.TopToken }.Where(t => t > 0));
                hex.DeleteBottomToken();
            }
            else if (IsAviation(hex.TopToken))
            {
                taken.Add(hex.TopToken);
                hex.DeleteTopToken();
            }
        }
        return taken;
    }

    private bool IsAviation(int token) => token > 0 && ForceKinds.IsAviation(game.GetTokenForceType(token));

    /// <summary>The support rows and the strike, on a panel at the right of the daisy.</summary>
    private void BuildSupport(SceneKit kit)
    {
        var panel = pnlSupport = kit.Panel(root, new Rect(960, 290, 940, 530), SpriteNames.Panel, "pnlSupport");
        Caption(kit, panel, new Rect(34, 16, 680, 44), "Артподдержка");
        Caption(kit, panel, new Rect(34, 262, 680, 44), "Авиаподдержка");

        btnSupport = Slot(kit, panel, 0, 58, SpriteNames.SlotArt, "btnSupport");
        btnSupport2 = Slot(kit, panel, 1, 58, SpriteNames.SlotArt, "btnSupport2");
        btnSupport3 = Slot(kit, panel, 2, 58, SpriteNames.SlotArt, "btnSupport3");
        btnSupport4 = Slot(kit, panel, 3, 58, SpriteNames.SlotArt, "btnSupport4");
        btnAviaSupport = Slot(kit, panel, 0, 304, SpriteNames.SlotAvia, "btnAviaSupport");
        btnAviaSupport2 = Slot(kit, panel, 1, 304, SpriteNames.SlotAvia, "btnAviaSupport2");
        btnAviaSupport3 = Slot(kit, panel, 2, 304, SpriteNames.SlotAvia, "btnAviaSupport3");
        btnAviaSupport4 = Slot(kit, panel, 3, 304, SpriteNames.SlotAvia, "btnAviaSupport4");

        txtArtSupportWhy = Why(kit, panel, new Rect(34, 58, 680, 184), "txtArtSupportWhy");
        txtAviaSupportWhy = Why(kit, panel, new Rect(34, 304, 680, 184), "txtAviaSupportWhy");
        txtArtWhy = Why(kit, panel, new Rect(740, 20, 190, 240), "txtArtWhy");
        btnArt = new ArtButton(game, kit, panel, new Rect(755, 58, ArtButton.Width, ArtButton.Height), SpriteNames.SlotStrike, "btnArt");
        // The caption hangs above the strike slot and comes and goes with it.
        Caption(kit, btnArt, new Rect(-15, -42, 180, 44), "Артудар");
        // The slot is switched off only while its strike is prepared: then it shows itself armed, in full colour.
        btnArt.DisabledBackground = kit.Sprite(SpriteNames.SlotReady);
        btnArtFire = kit.Button(panel, new Rect(740, 270, 180, 110), name: "btnArtFire");
        kit.Image(btnArtFire, new Rect(10, 25, 60, 60), SpriteNames.IconFire, "imgFire");
        kit.Label(btnArtFire, new Rect(68, 6, 108, 62), "Огонь!", 32f, Palette.ButtonText, TextAlign.Center, true, "lblFire")
            .VerticalAlignment = VerticalAlign.Middle;
        BindKey(btnArtFire, Key.F5, "F5", new Rect(68, 62, 108, 42), TextAlign.Center);

        btnArt.Click += OnClickArtPrepare;
        btnArtFire.Click += OnClickArtFire;
        btnSupport.Click += OnClickArtSupport;
        btnSupport2.Click += OnClickArtSupport2;
        btnSupport3.Click += OnClickArtSupport3;
        btnSupport4.Click += OnClickArtSupport4;
        btnAviaSupport.Click += OnClickAviaSupport;
        btnAviaSupport2.Click += OnClickAviaSupport2;
        btnAviaSupport3.Click += OnClickAviaSupport3;
        btnAviaSupport4.Click += OnClickAviaSupport4;
    }

    private ArtButton Slot(SceneKit kit, Widget panel, int column, float y, string picture, string name) =>
        new(game, kit, panel, new Rect(34 + column * 170, y, ArtButton.Width, ArtButton.Height), picture, name);

    private static Label Why(SceneKit kit, Widget panel, Rect bounds, string name)
    {
        var label = kit.Label(panel, bounds, "", 30f, Palette.ButtonText, name: name);
        label.VerticalAlignment = VerticalAlign.Middle;
        return label;
    }

    private static void Caption(SceneKit kit, Widget panel, Rect bounds, string text) =>
        kit.Label(panel, bounds, text, 30f, Palette.ButtonText, bold: true, name: "lbl" + text);
}
