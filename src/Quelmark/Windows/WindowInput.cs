using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Timing;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// The number pad on which a token is entered by its three digits, with the fortification of its hex and
/// half force. The caller's validator judges every complete entry; OK hands the result to the caller's
/// follow-up. The system keyboard types into the same entry field and goes through the same change handler.
/// A key the entry cannot take, a fourth digit or a character that is no digit, changes nothing in the entry
/// and says why in red for a moment; so does OK, tapped or pressed with Enter, on an entry of fewer than three digits.
/// A token the campaign's journal knows as weakened or destroyed is told of as
/// soon as it is typed: a weakened one comes in with half force, marked as the journal's, which the player may turn
/// off; a destroyed one is placed only if the player confirms it all the same.
/// </summary>
public sealed class WindowInput : WindowFade
{
    private const int EntryLength = 3;
    private const float RefusalSeconds = 2f;
    private const string TooLong = "Номер фишки — три цифры.";
    private const string NotADigit = "Номер фишки набирается только цифрами.";
    private const string TooShort = "Номер фишки — три цифры: наберите все три.";

    internal readonly TextField inputField;
    internal readonly Label lblCaption;
    internal readonly Button btnOk;
    internal readonly Button btnCancel;
    internal readonly Button btnFort;
    internal readonly Button btnTown;
    internal readonly Button btnCity;
    internal readonly Button btnHalfForce;
    internal readonly Button btnBackspace;
    internal readonly Button[] btnKeybords;
    internal readonly Image imgHalfForce;
    internal readonly Image imgFort;
    internal readonly Image imgTown;
    internal readonly Image imgCity;
    internal readonly Image imgHalfFromJournal;
    internal readonly TokenFacePanel pnlFace;

    private int number;
    private bool isHalfForce;

    /// <summary>Half force was turned on by the journal for the token typed, not by the player.</summary>
    private bool isHalfFromJournal;
    private Validator validator = RefuseAll;
    private Action<int, FortTypes, bool>? function;
    private Sequence? refusal;
    /// <summary>
    /// The caption to put back when the red message expires; it must never hold a red refusal
    /// message itself.
    /// </summary>
    private string captionUnderRefusal = "";

    public WindowInput(Game game, SceneKit kit)
        : base(game, kit, "winInput", new Rect(440, 100, 1040, 880))
    {
        lblCaption = kit.Label(Body, new Rect(40, 28, 960, 120), "", 34f, Palette.ButtonText, TextAlign.Center, true, "lblCaption");
        lblCaption.VerticalAlignment = VerticalAlign.Middle;

        inputField = Body.Add(new TextField("inputField")
        {
            Bounds = new Rect(70, 170, 490, 110),
            FontSize = 76f,
            Color = Palette.Ink,
            Background = kit.Sprite(SpriteNames.TilePad),
            CharacterLimit = EntryLength,
            Accepts = IsEntryDigit,
        });

        pnlFace = new TokenFacePanel(game, kit, Body, new Rect(580, 156, 440, 140));

        (btnFort, imgFort) = Toggle("btnFort", "Форт", SpriteNames.MarkFort, 310);
        (btnTown, imgTown) = Toggle("btnTown", "Город", SpriteNames.MarkTown, 410);
        (btnCity, imgCity) = Toggle("btnCity", "Крупный город", SpriteNames.MarkCity, 510);
        (btnHalfForce, imgHalfForce) = Toggle("btnHalfForce", "Половина сил", null, 610);
        imgHalfFromJournal = JournalMark(btnHalfForce);

        btnOk = kit.Button(Body, new Rect(620, 720, 170, 90), "ОК", name: "btnOk");
        btnOk.Shortcut = Key.Enter;
        btnCancel = kit.Button(Body, new Rect(810, 720, 170, 90), "Отмена", name: "btnCancel");
        btnCancel.Shortcut = Key.Escape;

        // Made after the toggles, OK and Cancel, so that Tab reaches the keypad last.
        btnKeybords = new Button[10];
        for (var digit = 1; digit <= 9; digit++)
            btnKeybords[digit] = DigitKey(digit, new Rect(70 + (digit - 1) % 3 * 170, 310 + (digit - 1) / 3 * 130, 150, 110));
        btnKeybords[0] = DigitKey(0, new Rect(240, 700, 150, 110));
        btnBackspace = kit.Button(Body, new Rect(410, 700, 150, 110), icon: SpriteNames.IconBackspace, name: "btnBackspace");
        LookLikeKey(btnBackspace);

        btnOk.Click += Done;
        btnOk.Refused += OnOkRefused;
        btnCancel.Click += Close;
        btnFort.Click += OnClickFort;
        btnTown.Click += OnClickTown;
        btnCity.Click += OnClickCity;
        btnBackspace.Click += OnClickBackspace;
        btnHalfForce.Click += OnClickHalfForce;
        for (var i = 0; i < btnKeybords.Length; i++)
        {
            var key = i;
            btnKeybords[i].Click += () => OnClickKey(key);
        }
        inputField.ValueChanged += _ => OnInputFieldValueChanged();
        inputField.Refused += OnInputFieldRefused;
    }

    public void Open(string hint, bool isAllowFort, bool isHalfButton, bool isCancelButton, Validator validator,
        Action<int, FortTypes, bool>? func)
    {
        this.validator = validator;
        function = func;
        number = 0;
        isHalfForce = false;
        isHalfFromJournal = false;

        inputField.Text = "";
        OnInputFieldValueChanged();
        lblCaption.Text = hint;

        btnCancel.IsVisible = isCancelButton;
        btnHalfForce.IsVisible = isHalfButton;
        btnFort.IsVisible = isAllowFort;
        btnTown.IsVisible = isAllowFort;
        btnCity.IsVisible = isAllowFort;

        imgHalfForce.Hide();
        imgHalfFromJournal.Hide();
        imgFort.Hide();
        imgTown.Hide();
        imgCity.Hide();

        Open(false);
        kit.Stage.Focus(inputField);
    }

    /// <summary>
    /// Opens the pad on a counter already placed, to change it in place: its number typed in, the fortification and
    /// half force as they stand; the hint stays while the number is unchanged.
    /// </summary>
    public void Open(string hint, bool isAllowFort, bool isHalfButton, bool isCancelButton, Validator validator,
        Action<int, FortTypes, bool>? func, int token, FortTypes fort, bool isHalfForce)
    {
        Open(hint, isAllowFort, isHalfButton, isCancelButton, validator, func);
        imgFort.IsVisible = fort == FortTypes.Fort;
        imgTown.IsVisible = fort == FortTypes.Town;
        imgCity.IsVisible = fort == FortTypes.City;
        inputField.Text = token.ToString();
        // The counter's strength as it stands on the board, whatever the journal remembers of it.
        SetHalfForce(isHalfForce);
        if (lblCaption.Text.Length == 0)
            lblCaption.Text = hint;
    }

    /// <summary>Digits typed before the pad opened on a counter begin its number anew.</summary>
    public void TypeAnew(char c)
    {
        inputField.Text = "";
        inputField.Type(c);
    }

    /// <summary>The characters a token number is made of: the ASCII digits, not every character counted as a digit.</summary>
    private static bool IsEntryDigit(char c) => c is >= '0' and <= '9';

    private void OnInputFieldValueChanged()
    {
        refusal?.Stop();
        lblCaption.Text = "";
        if (isHalfFromJournal)
            SetHalfForce(false);
        ShowFace(inputField.Text);
        ButtonOnOff(inputField.Text);
    }

    /// <summary>The counter of a whole number typed, accepted or not, so that a slip of a digit shows before OK.</summary>
    private void ShowFace(string text)
    {
        if (text.Length == EntryLength && int.TryParse(text, out var token))
            pnlFace.Show(token);
        else
            pnlFace.Hide();
    }

    private void ButtonOnOff(string validatingText)
    {
        var isAcceptable = false;
        if (validatingText.Length >= EntryLength)
        {
            isAcceptable = validator(validatingText, out number, out var errorText);
            if (!isAcceptable)
                lblCaption.Text = Palette.PanelRed + errorText + "</color>";
            else if (game.Journal.Remembered(number) is { IsLoss: true } memory)
                Recall(memory);
        }
        btnOk.Interactable = isAcceptable;
    }

    /// <summary>
    /// Tells what the journal knows of the token typed and logs it: a destroyed token is asked about, a weakened one
    /// takes half force where the caller offers it, marked as the journal's.
    /// </summary>
    private void Recall(TokenMemory memory)
    {
        kit.Log.Write(memory.LogLine);
        var known = $"По журналу фишка {memory.Token} {JournalWords.State(memory.State)} {Where(memory)}.";
        if (memory.State == TokenState.Empty)
        {
            lblCaption.Text = Palette.PanelAmber + known + "\nПоставить её всё же? Тогда нажмите ОК.</color>";
            return;
        }
        lblCaption.Text = Palette.PanelAmber + known + (btnHalfForce.IsVisible ? "\nОна ставится с половиной сил." : "") + "</color>";
        if (btnHalfForce.IsVisible && !isHalfForce)
        {
            SetHalfForce(true);
            isHalfFromJournal = true;
            imgHalfFromJournal.Show();
        }
    }

    /// <summary>The battle that left the token so, with its time, or when its state was set by hand.</summary>
    private static string Where(TokenMemory memory) => memory.Battle is { } number
        ? $"в бою № {number}, {JournalWords.Time(memory.Time)}"
        : $"по записи от {JournalWords.Time(memory.Time)}";

    private void OnClickKey(int key)
    {
        var entry = inputField.Text;
        inputField.Type((char)('0' + key));
        // The sound confirms a change, so a fourth digit typed after "123" stays silent here and
        // is answered by the refusal message.
        if (inputField.Text != entry)
            game.Audio.PlaySoundEvent(SoundEvents.Button);
    }

    private void OnInputFieldRefused(char c) => Refuse(IsEntryDigit(c) ? TooLong : NotADigit);

    /// <summary>An entry the validator refused says why in its caption already; a short one is told here.</summary>
    private void OnOkRefused()
    {
        if (inputField.Text.Length < EntryLength)
            Refuse(TooShort);
    }

    /// <summary>Says in red why the key changed nothing, over the caption, which comes back after a moment.</summary>
    private void Refuse(string why)
    {
        if (refusal is not { IsFinished: false })
            captionUnderRefusal = lblCaption.Text;
        refusal?.Stop();
        lblCaption.Text = Palette.PanelRed + why + "</color>";
        refusal = StartSequence(RestoreCaption());
    }

    private IEnumerable<Wait?> RestoreCaption()
    {
        yield return Wait.ForSeconds(RefusalSeconds);
        lblCaption.Text = captionUnderRefusal;
    }

    private void OnClickBackspace()
    {
        // On an empty entry the range below would throw, so the key does nothing and makes no
        // sound.
        if (inputField.Text.Length == 0)
            return;
        inputField.Text = inputField.Text[..^1];
        game.Audio.PlaySoundEvent(SoundEvents.Button);
    }

    private void OnClickFort() => FlipFortification(imgFort, imgTown, imgCity);

    private void OnClickTown() => FlipFortification(imgTown, imgFort, imgCity);

    private void OnClickCity() => FlipFortification(imgCity, imgFort, imgTown);

    /// <summary>
    /// Keeps at most one fortification tick visible. With Fort ticked, Town hides Fort and shows
    /// its own tick; a second tap on Town hides that too, leaving none.
    /// </summary>
    private void FlipFortification(Image own, Image other, Image another)
    {
        own.IsVisible = !own.IsVisible;
        other.Hide();
        another.Hide();
        game.Audio.PlaySoundEvent(SoundEvents.Button);
    }

    private void OnClickHalfForce()
    {
        SetHalfForce(!isHalfForce);
        game.Audio.PlaySoundEvent(SoundEvents.Button);
    }

    private void SetHalfForce(bool isOn)
    {
        isHalfForce = isOn;
        imgHalfForce.IsVisible = isOn;
        isHalfFromJournal = false;
        imgHalfFromJournal.Hide();
    }

    /// <summary>An amber plate over the toggle's caption, which it tells in full: the journal, not the player, turned half force on.</summary>
    private Image JournalMark(Button toggle)
    {
        var bounds = new Rect(78, 6, toggle.Bounds.Width - 86, toggle.Bounds.Height - 12);
        var plate = kit.Image(toggle, bounds, SpriteNames.NumberPlate, "imgHalfFromJournal");
        plate.Tint = Palette.JournalPlate;
        var label = kit.Label(plate, new Rect(0, 0, bounds.Width, bounds.Height), "половина сил\nиз журнала", SceneKit.BodyText, Palette.Ink,
            TextAlign.Center, true, "lblHalfFromJournal");
        label.VerticalAlignment = VerticalAlign.Middle;
        label.Wrap = false;
        plate.Hide();
        return plate;
    }

    private void Done()
    {
        game.Audio.PlaySoundEvent(SoundEvents.ButtonEnter);
        var fort = imgFort.IsVisible ? FortTypes.Fort
            : imgTown.IsVisible ? FortTypes.Town
            : imgCity.IsVisible ? FortTypes.City
            : FortTypes.None;
        // The values are captured at this call and reach the callback one frame later, so
        // reopening the window from the callback cannot alter them. A null callback just closes
        // the window.
        Close(function, number, fort, isHalfForce, false);
    }

    private Button DigitKey(int digit, Rect bounds)
    {
        var key = kit.Button(Body, bounds, digit.ToString(), name: "btnKey" + digit);
        // Single requires the button to hold exactly one label and throws otherwise, so a key must
        // be made with a caption and no second label.
        key.Children.OfType<Label>().Single().FontSize = 54f;
        LookLikeKey(key);
        return key;
    }

    /// <summary>Keypad keys have their own cap; pressed, the host darkens it.</summary>
    private void LookLikeKey(Button key)
    {
        key.Background = kit.Sprite(SpriteNames.Key);
        key.PressedBackground = null;
    }

    private (Button, Image) Toggle(string name, string caption, string? picture, float y) =>
        kit.Toggle(Body, new Rect(620, y, 360, 86), caption, picture, name);

    /// <summary>
    /// Stands in until the first Open supplies a validator, so the field is never null and no entry
    /// can enable OK.
    /// </summary>
    private static bool RefuseAll(string validatingText, out int number, out string errorText)
    {
        number = -1;
        errorText = "";
        return false;
    }
}
