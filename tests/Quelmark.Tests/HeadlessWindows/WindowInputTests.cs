/*
 * Exercises the window in which the player enters a token's three-digit number, with optional
 * fortification and half-force choices. Open passes a validator and a result callback that both
 * record their calls, so tests can see what was validated and what was delivered. Digits come from
 * the on-screen pad through Keys or from the keyboard through scene.Type, and both must obey the
 * same limits. A refusal shows for a moment in the caption, over the text that belongs to the
 * entry. OK delivers one frame after the tap, so tests step the scene before reading the result.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.HeadlessWindows;

public class WindowInputTests : IDisposable
{
    private const string Refusal = "Такой фишки не существует.";

    private readonly TestScene scene = new();
    private readonly WindowInput window;
    private readonly List<string> validated = new();
    private readonly List<(int Token, FortTypes Fort, bool IsHalfForce)> delivered = new();

    /// <summary>
    /// The window belongs to the scene and is reused, so reopening it within a test can reveal
    /// choices left over from before.
    /// </summary>
    public WindowInputTests() => window = scene.Scene.WinInput;

    public void Dispose() => scene.Dispose();

    /// <summary>Accepts "1xx" as token 100 + xx and refuses everything else.</summary>
    private bool Validator(string text, out int number, out string error)
    {
        // Recording the text before judging it lets tests prove that short entries never reach the
        // validator.
        validated.Add(text);
        var isAccepted = text.StartsWith('1');
        // A refused text gets −1 as its number and the reason in error; an accepted one gets an
        // empty error.
        number = isAccepted ? int.Parse(text) : -1;
        error = isAccepted ? "" : Refusal;
        return isAccepted;
    }

    private void Open(bool isAllowFort = true, bool isHalfButton = true, bool isCancelButton = true)
    {
        window.Open("Введите 3-значный номер фишки.", isAllowFort, isHalfButton, isCancelButton, Validator,
            (token, fort, isHalfForce) => delivered.Add((token, fort, isHalfForce)));
        // Five frames let the window finish opening before a test taps it.
        scene.Step(5);
    }

    private void Keys(string digits)
    {
        // The pad's buttons are indexed by digit, so '7' taps button 7. An empty string taps
        // nothing.
        foreach (var c in digits)
            scene.Tap(window.btnKeybords[c - '0']);
    }

    private bool IsSoundPlaying => scene.Game.Audio.EffectChannel.IsPlaying;

    [Fact]
    public void OpeningShowsTheHintAnEmptyEntryAndADisabledOk()
    {
        Open();
        Assert.Equal("Введите 3-значный номер фишки.", window.lblCaption.Text);
        Assert.Equal("", window.inputField.Text);
        Assert.False(window.btnOk.Interactable);
        // The entry has the focus from the start, so the keyboard works without a tap on the
        // field.
        Assert.Same(window.inputField, scene.Stage.Focused);
        Keys("1");
        // The hint gives way at the first digit.
        Assert.Equal("", window.lblCaption.Text);
    }

    [Theory]
    [InlineData("12", "12", false, "")]
    [InlineData("125", "125", true, "")]
    [InlineData("925", "925", false, "<color=#ff8a80>" + Refusal + "</color>")]
    [InlineData("1257", "125", true, "<color=#ff8a80>Номер фишки — три цифры.</color>")]
    public void EveryKeyRevalidatesAndOnlyAThreeDigitAcceptedEntryEnablesOk(string keys, string entry, bool isOk, string caption)
    {
        Open();
        Keys(keys);
        Assert.Equal(entry, window.inputField.Text);
        Assert.Equal(isOk, window.btnOk.Interactable);
        Assert.Equal(caption, window.lblCaption.Text);
        // Holds for the "12" row as well: nothing was validated there, and Assert.All accepts an
        // empty list.
        Assert.All(validated, text => Assert.Equal(3, text.Length));
    }

    [Fact]
    public void AFourthKeyAndABackspaceOnAnEmptyEntryPlayNoSound()
    {
        Open();
        Keys("123");
        Assert.True(IsSoundPlaying);
        // Stopping the channel by hand makes any later playing the work of the next key.
        scene.Game.Audio.EffectChannel.Stop();
        Keys("4");
        Assert.False(IsSoundPlaying);
        foreach (var expected in new[] { "12", "1", "" })
        {
            scene.Tap(window.btnBackspace);
            Assert.Equal(expected, window.inputField.Text);
        }
        // The last backspace emptied the entry and may have left its sound running, so the channel
        // is stopped before the one that has nothing to delete.
        scene.Game.Audio.EffectChannel.Stop();
        scene.Tap(window.btnBackspace);
        Assert.False(IsSoundPlaying);
    }

    private const string TooLong = "<color=#ff8a80>Номер фишки — три цифры.</color>";
    /// <summary>
    /// Letters get this text, and so do digits of other scripts such as "٣", which Unicode counts
    /// as a decimal digit.
    /// </summary>
    private const string NotADigit = "<color=#ff8a80>Номер фишки набирается только цифрами.</color>";

    /// <summary>
    /// For "2011" the entry stays at 201, which the validator refuses, so the momentary text covers
    /// a lasting red one. For "1011" the kept 101 is accepted: the caption beneath is empty and OK
    /// remains enabled throughout.
    /// </summary>
    public static TheoryData<string, bool, string, string, string, bool> Refusals => new()
    {
        // what is typed, on the keyboard or the pad; the entry kept; the red refusal; the caption it covers; OK
        { "2011", false, "201", TooLong, "<color=#ff8a80>" + Refusal + "</color>", false },
        { "2011", true, "201", TooLong, "<color=#ff8a80>" + Refusal + "</color>", false },
        { "1011", false, "101", TooLong, "", true },
        { "1257", true, "125", TooLong, "", true },
        { "12ж", true, "12", NotADigit, "", false },
        { "x", true, "", NotADigit, "Введите 3-значный номер фишки.", false },
        { "1٣", true, "1", NotADigit, "", false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AKeyTheEntryCannotTakeKeepsTheEntryAndSaysWhyInRedForAMoment(string typed, bool isKeyboard, string entry,
        string refusal, string covered, bool isOk)
    {
        Open();
        if (isKeyboard)
            scene.Type(typed);
        else
            Keys(typed);
        Assert.Equal(entry, window.inputField.Text);
        Assert.Equal(refusal, window.lblCaption.Text);
        Assert.Equal(isOk, window.btnOk.Interactable);

        // The two waits bracket the moment: the refusal still stands after 1.5 seconds and is gone
        // after 2.1 in all.
        scene.StepSeconds(1.5f);
        Assert.Equal(refusal, window.lblCaption.Text);
        scene.StepSeconds(0.6f);
        // What returns is the caption that was covered, with the entry and OK untouched by the
        // refusal.
        Assert.Equal(covered, window.lblCaption.Text);
        Assert.Equal(entry, window.inputField.Text);
        Assert.Equal(isOk, window.btnOk.Interactable);
        Assert.Empty(scene.Errors);
    }

    private const string TooShort = "<color=#ff8a80>Номер фишки — три цифры: наберите все три.</color>";

    /// <summary>Enter or OK on a short entry is refused aloud as a fourth digit is; on a refused entry its own reason stays.</summary>
    [Theory]
    [InlineData("12", true, TooShort, "")]
    [InlineData("12", false, TooShort, "")]
    [InlineData("", true, TooShort, "Введите 3-значный номер фишки.")]
    [InlineData("925", true, "<color=#ff8a80>" + Refusal + "</color>", "<color=#ff8a80>" + Refusal + "</color>")]
    public void TwoDigitsAndEnterSayWhyNothingHappens(string keys, bool isEnter, string refusal, string covered)
    {
        // The empty row presses no key at all, so the opening hint is what the refusal covers. In
        // the 925 row the validator's reason is already showing and must remain both at once and
        // after the wait.
        Open();
        Keys(keys);
        if (isEnter)
            scene.Stage.PressKey(Key.Enter);
        else
            scene.Tap(window.btnOk);
        Assert.Equal(refusal, window.lblCaption.Text);
        Assert.Equal(keys, window.inputField.Text);
        scene.StepSeconds(2.1f);
        Assert.Equal(covered, window.lblCaption.Text);
        Assert.True(window.IsShown);
        Assert.Empty(delivered);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void AChangeOfTheEntryEndsTheRefusalAndItsCaptionStays()
    {
        // 925 is refused by the validator, then the fourth digit puts the length refusal on top.
        Open();
        Keys("9251");
        Assert.Equal(TooLong, window.lblCaption.Text);
        scene.Tap(window.btnBackspace);
        Assert.Equal("", window.lblCaption.Text);
        // Three seconds outlast the refusal's time, so a timer left running would bring back the
        // old caption here.
        scene.StepSeconds(3f);
        Assert.Equal("", window.lblCaption.Text);
        // The entry is 925 again and is validated afresh, so its own reason returns.
        Keys("5");
        Assert.Equal("<color=#ff8a80>" + Refusal + "</color>", window.lblCaption.Text);
    }

    [Fact]
    public void BackspaceMakesAnAcceptedEntryShortAgainAndDisablesOk()
    {
        Open();
        Keys("125");
        // 125 becomes 12, too short to validate, so OK goes off without a red text.
        scene.Tap(window.btnBackspace);
        Assert.False(window.btnOk.Interactable);
        Assert.Equal("", window.lblCaption.Text);
    }

    [Theory]
    [InlineData(new[] { "fort" }, FortTypes.Fort)]
    [InlineData(new[] { "fort", "town" }, FortTypes.Town)]
    [InlineData(new[] { "fort", "town", "town" }, FortTypes.None)]
    [InlineData(new[] { "city" }, FortTypes.City)]
    [InlineData(new[] { "city", "city" }, FortTypes.None)]
    public void TheFortificationTogglesShowAtMostOneMarkAndItIsDelivered(string[] taps, FortTypes fort)
    {
        Open();
        // Any name other than "fort" or "town" taps the city button.
        foreach (var tap in taps)
            scene.Tap(tap switch { "fort" => window.btnFort, "town" => window.btnTown, _ => window.btnCity });
        // A new choice replaces the last one and a second tap on the same button clears it: fort,
        // town, town ends with None.
        Assert.True(new[] { window.imgFort, window.imgTown, window.imgCity }.Count(m => m.IsVisible) <= 1);
        Keys("131");
        scene.Tap(window.btnOk);
        scene.Step();
        Assert.Equal([(131, fort, false)], delivered);
    }

    [Fact]
    public void OkDeliversNumberFortAndHalfForceOneFrameLaterAndOnlyOnce()
    {
        Open();
        scene.Tap(window.btnHalfForce);
        Assert.True(window.imgHalfForce.IsVisible);
        scene.Tap(window.btnTown);
        Keys("107");
        scene.Tap(window.btnOk);
        // The window is already closing at this second tap, which must not deliver again.
        scene.Tap(window.btnOk);
        Assert.Empty(delivered);
        scene.Step();
        Assert.Equal([(107, FortTypes.Town, true)], delivered);
        scene.Step(10);
        Assert.False(window.IsShown);
        Assert.Single(delivered);
    }

    [Fact]
    public void WithoutTheFortChoiceTheTogglesAreHiddenAndTheResultHasNoFortification()
    {
        // The first round picks a city on purpose, so that a choice kept by the window would show
        // up in the second.
        Open();
        scene.Tap(window.btnCity);
        Keys("101");
        scene.Tap(window.btnOk);
        scene.Step(10);
        Open(isAllowFort: false, isHalfButton: false);
        Assert.False(window.btnFort.IsVisible || window.btnTown.IsVisible || window.btnCity.IsVisible || window.btnHalfForce.IsVisible);
        Assert.False(window.imgCity.IsVisible);
        Keys("102");
        scene.Tap(window.btnOk);
        scene.Step();
        // The first round delivered its own result, so the last entry of the list is the one to
        // check.
        Assert.Equal((102, FortTypes.None, false), delivered[^1]);
    }

    [Fact]
    public void ReopeningStartsAFreshEntry()
    {
        Open();
        scene.Tap(window.btnHalfForce);
        scene.Tap(window.btnFort);
        Keys("12");
        // Cancelling with a half-force mark, a fort and two digits set leaves as much as possible
        // for the next opening to clear.
        scene.Tap(window.btnCancel);
        scene.Step(10);
        Open();
        Assert.Equal("", window.inputField.Text);
        Assert.False(window.imgHalfForce.IsVisible || window.imgFort.IsVisible);
        Keys("120");
        scene.Tap(window.btnOk);
        scene.Step();
        // The delivered values matter besides the hidden marks: a toggle could look cleared and
        // still be passed on.
        Assert.Equal([(120, FortTypes.None, false)], delivered);
    }

    [Fact]
    public void CancelAfterAValidEntryDeliversNothing()
    {
        Open();
        // The entry is complete and OK is enabled, so it is the cancel alone that holds the result
        // back.
        Keys("125");
        scene.Tap(window.btnCancel);
        scene.Step(10);
        Assert.False(window.IsShown);
        Assert.Empty(delivered);
    }

    [Fact]
    public void TheSystemKeyboardTypesDigitsOnlyNeverPastThreeThroughTheSameValidation()
    {
        Open();
        // The letter is dropped and the digits around it are kept.
        scene.Type("9a2");
        Assert.Equal("92", window.inputField.Text);
        // The x is dropped, 7 completes 927 and 8 is one too many, so the length refusal is what
        // shows last.
        scene.Type("x78");
        Assert.Equal("927", window.inputField.Text);
        // One validation in all: neither the two-digit states nor the refused 8 called the
        // validator.
        Assert.Equal(["927"], validated);
        Assert.Equal(TooLong, window.lblCaption.Text);
        scene.StepSeconds(2.1f);
        Assert.Equal("<color=#ff8a80>" + Refusal + "</color>", window.lblCaption.Text);
        scene.Stage.PressBackspace();
        scene.Stage.PressBackspace();
        scene.Stage.PressBackspace();
        // A full-width one and an Arabic-Indic three come first and are both dropped; the plain 1
        // is what remains.
        scene.Type("１٣1");
        Assert.Equal("1", window.inputField.Text);
    }

    [Fact]
    public void EnterActsOnlyWhileOkIsEnabledAndEscapeCancels()
    {
        Open();
        // Enter is tried on two entries that OK does not accept: 92 is too short, and 925 is
        // refused by the validator.
        scene.Type("92");
        scene.Stage.PressKey(Key.Enter);
        scene.Type("5");
        scene.Stage.PressKey(Key.Enter);
        scene.Step(10);
        Assert.True(window.IsShown);
        Assert.Empty(delivered);
        scene.Stage.PressBackspace();
        scene.Stage.PressBackspace();
        scene.Stage.PressBackspace();
        scene.Type("140");
        scene.Stage.PressKey(Key.Enter);
        scene.Step();
        Assert.Equal([(140, FortTypes.None, false)], delivered);
        scene.Step(10);

        Open();
        // The same valid number is typed again, so Escape is seen to cancel even where Enter would
        // deliver.
        scene.Type("140");
        scene.Stage.PressKey(Key.Escape);
        scene.Step(10);
        Assert.False(window.IsShown);
        // The single result is the one from the first opening.
        Assert.Single(delivered);
    }

    [Fact]
    public void TheWindowIsModalOverTheBoard()
    {
        Open();
        var corner = new System.Numerics.Vector2(5, 5);
        // The corner lies outside the window's body, yet the tap goes to the window's root, which
        // therefore keeps taps from the board.
        Assert.Same(window.Root, scene.Stage.TapTarget(corner));
        Assert.Empty(scene.Errors);
    }
}
