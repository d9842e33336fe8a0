using System.Numerics;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Timing;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Board;

/// <summary>
/// The board on which a battle is set up: the daisy of seven cells, the support slots and the artillery strike,
/// the weather button and the screen-wide buttons. Every change of a hex slot passes through it: it records the
/// change, fixes the sides when the centre's ground token arrives, and recomputes which controls are available.
/// </summary>
public sealed partial class ScreenMain
{
    /// <summary>Where the centre of the attacked hex lies: the middle-left of the screen, between the two panels of chances.</summary>
    private static readonly Vector2 DaisyCentre = new(560, 534);

    private const string JournalNoticeText = Palette.PanelRed + "Журнал боёв не ведётся:</color> файл журнала недоступен.\nБои идут как обычно, но в журнал не попадают.";

    private const string RemadeNoticeText = Palette.PanelAmber + "Файл журнала был удалён, пока игра шла:</color>\nон создан заново со всеми прежними боями.";

    private const string InitialHint = "Коснитесь центрального гекса и введите номер обороняющейся фишки.";

    private readonly Game game;
    private readonly SceneKit kit;
    private readonly IAppServices app;
    private readonly ILog log;
    private readonly Scheduler scheduler;

    internal readonly Panel root;
    internal readonly List<Hex> hexes;
    internal readonly Button btnReset;
    internal readonly Button btnBattle;
    internal readonly Button btnInspector;
    internal readonly Button btnJournal;
    internal readonly Button btnQuit;
    internal readonly Button btnSound;
    internal readonly Button btnHelp;
    internal readonly Image imgSound;
    internal readonly WeatherButton btnWeather;
    internal readonly Panel pnlInitial;
    internal readonly Label txtInitial;
    internal readonly Label txtVersion;
    internal readonly Panel pnlJournalNotice;
    internal readonly Label txtJournalNotice;
    private WindowJournal winJournal = null!;
    private WindowHelp winHelp = null!;

    /// <summary>True from the tap on the battle button until the game resets or the battle fails.</summary>
    private bool isBattlePending;

    public ScreenMain(Game game, SceneKit kit)
    {
        this.game = game;
        app = kit.App;
        log = kit.Log;
        scheduler = kit.Scheduler;
        this.kit = kit;

        root = kit.Panel(kit.Stage, kit.Stage.Bounds, SpriteNames.BoardBackground, "scrMain");

        pnlInitial = kit.Panel(root, new Rect(DaisyCentre.X - 350, DaisyCentre.Y + 165, 700, 150), SpriteNames.Panel, "pnlInitial");
        txtInitial = kit.Label(pnlInitial, new Rect(36, 0, 628, 150), InitialHint, 34f, Palette.ButtonText, TextAlign.Center, true, "txtInitial");
        txtInitial.VerticalAlignment = VerticalAlign.Middle;

        hexes = DaisyCells().Select((centre, index) =>
            new Hex(game, kit, this, root, index, new Rect(centre.X - Hex.Width / 2, centre.Y - Hex.Height / 2, Hex.Width, Hex.Height))).ToList();

        BuildChances(kit);
        BuildIdle(kit);
        btnWeather = new WeatherButton(game, kit, root, new Rect(970, 30, 290, 230));
        btnJournal = IconButton(new Rect(1326, 40, 124, 124), SpriteNames.IconJournal, "Журнал", "btnJournal");
        btnInspector = IconButton(new Rect(1470, 40, 124, 124), SpriteNames.IconInspector, "Фишки", "btnInspector");
        btnSound = IconButton(new Rect(1614, 40, 124, 124), SpriteNames.IconSoundOn, "Музыка", "btnSound");
        imgSound = btnSound.Children.OfType<Image>().Single();
        btnQuit = IconButton(new Rect(1758, 40, 124, 124), SpriteNames.IconQuit, "Выход", "btnQuit");

        BuildSupport(kit);

        btnBattle = kit.Button(root, new Rect(970, 836, 620, 196), name: "btnBattle");
        kit.Image(btnBattle, new Rect(60, 38, 120, 120), SpriteNames.IconBattle, "imgBattle");
        kit.Label(btnBattle, new Rect(190, 0, 400, 196), "В БОЙ!", 76f, Palette.ButtonText, TextAlign.Center, true, "lblBattle")
            .VerticalAlignment = VerticalAlign.Middle;
        BindKey(btnBattle, Key.F5, "F5", new Rect(500, 146, 100, 42), TextAlign.Right);
        btnReset = kit.Button(root, new Rect(1620, 866, 262, 136), name: "btnReset");
        kit.Image(btnReset, new Rect(20, 34, 68, 68), SpriteNames.IconReset, "imgReset");
        kit.Label(btnReset, new Rect(92, 0, 160, 136), "Сброс", 38f, Palette.ButtonText, TextAlign.Center, true, "lblReset")
            .VerticalAlignment = VerticalAlign.Middle;

        // At the left edge between the two chances panels, where the map is bare.
        btnHelp = kit.Button(root, new Rect(38, 660, 124, 124), name: "btnHelp");
        kit.Label(btnHelp, new Rect(0, 0, 124, 124), "?", 80f, Palette.ButtonText, TextAlign.Center, true, "lblHelpMark")
            .VerticalAlignment = VerticalAlign.Middle;
        kit.Label(root, new Rect(0, 788, 200, 40), "Справка (F1)", SceneKit.BodyText, Palette.Ink, TextAlign.Center, true, "lblHelp");
        btnHelp.Shortcut = Key.Help;

        BuildUndo(kit);
        txtVersion = kit.Label(root, new Rect(1400, 1036, 482, 36), "", SceneKit.BodyText, Palette.Ink, TextAlign.Right, name: "txtVersion");
        (pnlJournalNotice, txtJournalNotice) = JournalNotice();

        btnReset.Click += OnClickReset;
        btnBattle.Click += OnClickBattle;
        btnInspector.Click += OnClickInspectorButton;
        btnJournal.Click += OnClickJournalButton;
        game.Journal.KeptChanged += OnOffJournalNotice;
        btnQuit.Click += OnClickQuitButton;
        btnSound.Click += OnClickSoundButton;
        kit.Stage.TypedWithoutField = OnTypedOnBoard;
        btnHelp.Click += () => winHelp.OpenHelp();
    }

    public int ArtToken { get; private set; }

    public bool IsHalfArt { get; private set; }

    /// <summary>The weather button opens this window, which is built after the board so that it lies above it.</summary>
    public void ConnectWeatherWindow(WindowWeather window) => btnWeather.Connect(window);

    /// <summary>The journal button opens this window, built after the board like the weather window.</summary>
    public void ConnectJournalWindow(WindowJournal window) => winJournal = window;

    /// <summary>The help button and F1 open this window, built after the board like the weather window.</summary>
    public void ConnectHelpWindow(WindowHelp window) => winHelp = window;

    public void Reset()
    {
        EndPendingBattle();
        isIdleStale = true;

        txtVersion.Text = "версия: " + app.Version;

        ArtToken = 0;
        IsHalfArt = false;
        btnArt.ReZet();

        ShowInitial(true);

        btnArt.Hide();
        foreach (var slot in ArtSupportSlots)
            slot.Hide();
        btnArtFire.Hide();
        foreach (var slot in AviaSupportSlots)
            slot.Hide();

        btnArt.Interactable = true;
        btnBattle.Interactable = false;
        btnReset.Interactable = false;
        btnReset.Hide();
        WithdrawUndo();

        foreach (var hex in hexes)
        {
            hex.Reset();
            hex.root.IsVisible = hex == hexes[0];
        }
        RefreshChances();
    }

    public void AfterChangeHex(int hex, int token, bool isDown, FortTypes fort, bool isHalfForce)
    {
        if (hex == 0 && isDown)
        {
            game.SetAggressorAndDefender(token);
            foreach (var cell in hexes.Skip(1))
                cell.root.Show();
            ShowInitial(false);
            btnReset.Interactable = true;
            btnReset.Show();
            btnArt.Show();
        }
        WithdrawUndo();
        game.SetTokenSelected(hex, token, isDown, fort, isHalfForce ? TokenState.Half : TokenState.Strong);
        isIdleStale = true;
        OnOffArtButton();
        OnOffArtSupportButtons();
        OnOffAviaSupportButtons();
        btnBattle.Interactable = !isBattlePending && game.HasTokenAggressor();
        RefreshChances();
    }

    /// <summary>
    /// Wraps a window's follow-up so that it does nothing once the game has been reset after the window opened:
    /// the board it was opened for is gone.
    /// </summary>
    internal Action<int, FortTypes, bool> ForThisGame(Action<int, FortTypes, bool> func)
    {
        var resetCount = game.ResetCount;
        return (token, fort, isHalfForce) =>
        {
            if (game.ResetCount == resetCount)
                func(token, fort, isHalfForce);
        };
    }

    /// <inheritdoc cref="ForThisGame(Action{int, FortTypes, bool})"/>
    internal Action ForThisGame(Action func)
    {
        var resetCount = game.ResetCount;
        return () =>
        {
            if (game.ResetCount == resetCount)
                func();
        };
    }

    /// <summary>Whether a battle was started and the game has not been reset since.</summary>
    internal bool IsBattlePending => isBattlePending;

    /// <summary>
    /// From the tap on, the set-up is fixed: nothing on the board acts until the battle's report shows, so what is
    /// fought is what stood when the button was pressed.
    /// </summary>
    private void OnClickBattle()
    {
        btnBattle.Interactable = false;
        btnReset.Interactable = false;
        isBattlePending = true;
        RefreshChances();
        root.Interactable = false;
        scheduler.Start(this, game.Battle());
    }

    /// <summary>
    /// A battle or a strike that could not be resolved changed nothing: the set-up stands, and the board takes
    /// taps again to fight it once more or to reset it.
    /// </summary>
    public void AfterFailedBattle()
    {
        if (isBattlePending)
        {
            // Both were usable when the battle button was pressed, and the set-up it was pressed for stands.
            btnBattle.Interactable = true;
            btnReset.Interactable = true;
        }
        EndPendingBattle();
        RefreshChances();
    }

    private void EndPendingBattle()
    {
        isBattlePending = false;
        root.Interactable = true;
    }

    /// <summary>Clears the board at once; for a few seconds the set-up it held can be put back.</summary>
    public void OnClickReset()
    {
        var setUp = TakeSetUp();
        game.ResetGame();
        OfferUndo(setUp);
    }

    private void OnClickInspectorButton() => game.WinTokenInspector.OpenInspector();

    private void OnClickJournalButton() => winJournal.OpenJournal();

    /// <summary>
    /// The notice shows while the journal cannot be written, and after a write that had to make the deleted file again
    /// until the next battle is kept; battles are fought the same either way.
    /// </summary>
    private void OnOffJournalNotice()
    {
        var journal = game.Journal;
        txtJournalNotice.Text = journal.IsKept ? RemadeNoticeText : JournalNoticeText;
        pnlJournalNotice.IsVisible = !journal.IsKept || journal.IsRemade;
    }

    private (Panel, Label) JournalNotice()
    {
        // Under the screen-wide buttons, beside the weather: the top left is the chances panel's.
        var notice = kit.Panel(root, new Rect(1276, 212, 606, 72), SpriteNames.Panel, "pnlJournalNotice");
        var text = kit.Label(notice, new Rect(14, 0, 578, 72), JournalNoticeText, 21f, Palette.ButtonText, TextAlign.Center, true, "txtJournalNotice");
        text.VerticalAlignment = VerticalAlign.Middle;
        notice.Hide();
        return (notice, text);
    }

    /// <summary>Music on or off as the settings say, the button's icon with it; nothing is written.</summary>
    public void SetMusic(bool isOn)
    {
        if (game.Audio.SoundActive != isOn)
            game.Audio.SoundActive = isOn;
        imgSound.Sprite = kit.Sprite(isOn ? SpriteNames.IconSoundOn : SpriteNames.IconSoundOff);
    }

    /// <summary>The next start plays the music or not as this tap leaves it.</summary>
    private void OnClickSoundButton()
    {
        SetMusic(!game.Audio.SoundActive);
        kit.Settings.Change(kit.Settings.Current with { Music = game.Audio.SoundActive });
    }

    /// <summary>Whether closing the app would lose a set-up on the board or a battle under way.</summary>
    public bool IsSetUpInProgress => IsCentreFilled || isBattlePending;

    /// <summary>Asks before leaving, as the quit button does; the window's close button comes here while a set-up is in progress.</summary>
    public void AskToQuit() => OnClickQuitButton();

    private void OnClickQuitButton() => game.WinDialog.Open("<align=center>\nПокинуть игру?\n ", true, app.Quit);

    /// <summary>Before the centre's token only its hint is shown; afterwards the support panel takes its place.</summary>
    private void ShowInitial(bool isShown)
    {
        pnlInitial.IsVisible = isShown;
        txtInitial.IsVisible = isShown;
        pnlSupport.IsVisible = !isShown;
    }

    /// <summary>
    /// The centres of the seven cells, in daisy order: the attacked hex, then clockwise from the upper right.
    /// Pointy-topped neighbours touch edge to edge.
    /// </summary>
    private static IEnumerable<Vector2> DaisyCells()
    {
        var across = MathF.Sqrt(3) * Hex.Radius;
        var down = 1.5f * Hex.Radius;
        yield return DaisyCentre;
        yield return DaisyCentre + new Vector2(across / 2, -down);
        yield return DaisyCentre + new Vector2(across, 0);
        yield return DaisyCentre + new Vector2(across / 2, down);
        yield return DaisyCentre + new Vector2(-across / 2, down);
        yield return DaisyCentre + new Vector2(-across, 0);
        yield return DaisyCentre + new Vector2(-across / 2, -down);
    }

    /// <summary>
    /// A digit typed on the board opens the number pad with it: on the cell or slot the keyboard picked, or else on
    /// the centre hex, to enter its counter or to change it.
    /// </summary>
    private void OnTypedOnBoard(char c, Button? picked)
    {
        if (c is < '0' or > '9' || !root.Interactable)
            return;
        if (picked is not null && OpensPad(picked))
            picked.PerformClick();
        else
            hexes[0].OpenBottom();
        if (game.WinInput.IsShown)
            game.WinInput.TypeAnew(c);
    }

    private bool OpensPad(Button button) =>
        button == btnArt || hexes.Any(hex => hex.OpensPad(button)) || ArtSupportSlots.Contains(button) || AviaSupportSlots.Contains(button);

    /// <summary>The key that presses the button from anywhere on the board, named on the button, at the place given, in the smallest text.</summary>
    private void BindKey(Button button, Key key, string name, Rect place, TextAlign align)
    {
        button.Shortcut = key;
        kit.Label(button, place, name, SceneKit.BodyText, Palette.ButtonText, align, name: "lblKey");
    }

    /// <summary>A square button with an icon and a caption beneath it on the board.</summary>
    private Button IconButton(Rect bounds, string icon, string caption, string name)
    {
        var button = kit.Button(root, bounds, icon: icon, name: name);
        kit.Label(root, new Rect(bounds.X - 10, bounds.Bottom + 4, bounds.Width + 20, 36), caption, SceneKit.BodyText, Palette.Ink, TextAlign.Center, true, "lbl" + name[3..]);
        return button;
    }
}
