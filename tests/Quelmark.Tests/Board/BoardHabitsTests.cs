/*
 * Plays the board through its own controls, with taps, typed digits and keys, and checks both what
 * the screen shows and what the game has stored. BoardPlayer owns the scene and offers the common
 * moves; SetUp builds a varied position for the tests that need one. Looks flattens the visible
 * state of the board into a string, so that the board before a reset and after taking it back can
 * be compared in one step. After a window opens or closes, most tests step through
 * BoardPlayer.FadeFrames before going on.
 */
using Quelmark.Board;
using Quelmark.Common;
using Quelmark.Toolkit.Widgets;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Board;

/// <summary>The board as a desktop player expects it: counters changed in place, keys from anywhere, a reset taken back.</summary>
public sealed class BoardHabitsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts from an empty
    /// board of its own.
    /// </summary>
    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private ScreenMain Main => player.Main;

    private Stage Stage => player.Scene.Stage;

    /// <summary>Every cell as the player sees it: tags, pictures, marks and what can be tapped.</summary>
    private string Looks() => string.Join(" / ", Main.hexes.Select(hex => string.Join(",",
        hex.txtCenter.Text, hex.txtTop.Text, hex.txtBottom.Text, hex.imgBig.Sprite?.Name, hex.imgTop.Sprite?.Name,
        hex.imgBig.IsVisible, hex.imgTop.IsVisible, hex.imgBigHalf.IsVisible, hex.imgTopHalf.IsVisible,
        hex.imgFort.IsVisible, hex.imgTown.IsVisible, hex.imgCity.IsVisible, hex.tiCenter.Tint, hex.tiBottom.Tint,
        hex.btnBig.IsVisible, hex.btnBig.Interactable, hex.btnAvia.IsVisible, hex.btnEditBottom.IsVisible, hex.btnEditTop.IsVisible,
        hex.btnBottomDelete.IsVisible, hex.root.IsVisible)))
        + " | " + string.Join(",", Main.ArtSupportSlots.Concat(Main.AviaSupportSlots).Append(Main.btnArt).Select(slot => slot.IsVisible + slot.txtToken.Text))
        + " | " + Main.btnArtFire.IsVisible + Main.btnBattle.Interactable + player.Main.btnWeather.txtLabel.Text;

    /// <summary>
    /// Chosen to have something of each kind to lose: a weakened counter in a town, a weakened
    /// fighter above a tank, a plain counter, and support tokens of both sides in ground and air
    /// slots.
    /// </summary>
    private void SetUp()
    {
        player.EnterBottom(0, RkkaInfantry, FortTypes.Town, isHalfForce: true);
        player.EnterBottom(2, GermanTank);
        player.EnterTop(2, GermanFighter, isHalfForce: true);
        player.EnterBottom(3, GermanInfantry);
        player.Enter(Main.btnSupport, GermanArtillery.ToString());
        player.Enter(Main.btnSupport2, RkkaArtillery.ToString());
        player.Enter(Main.btnAviaSupport, GermanAttack.ToString());
    }

    [Fact]
    public void ATapOnAPlacedCounterOpensThePadFilledWithItAndOKChangesItInPlace()
    {
        SetUp();
        player.Tap(player.Hex(0).btnEditBottom);
        player.Scene.Step(BoardPlayer.FadeFrames);
        var input = player.Input;
        Assert.Equal("101", input.inputField.Text);
        // The pad has to open with the marks of the counter as well as its number: 101 was placed
        // weakened and in a town, so those two marks are lit and the other two are not.
        Assert.Equal((false, true, false, true), (input.imgFort.IsVisible, input.imgTown.IsVisible, input.imgCity.IsVisible, input.imgHalfForce.IsVisible));
        Assert.True(input.btnOk.Interactable, input.lblCaption.Text);

        // Backspace removes the last digit and the 2 is added, turning 101 into 102. The fort
        // replaces the town, and the half-force button works as a switch, so pressing it here
        // brings the counter back to full strength.
        player.Tap(input.btnBackspace);
        player.Tap(input.btnKeybords[2]);
        player.Tap(input.btnFort);
        player.Tap(input.btnHalfForce);
        player.Tap(input.btnOk);
        player.Scene.Step(BoardPlayer.FadeFrames);

        // Hex 0 has no upper counter, so the state stored for one is set to a known value on the
        // compared copy and does not affect the result.
        Assert.Equal(new Quelmark.Database.DaisyHex(0, TokenState.Empty, FortTypes.Fort, 102, TokenState.Strong), player.Scene.Game.Setup.Daisy.Hexes[0] with { UpState = TokenState.Empty });
        Assert.Equal(("102", true, false), (player.Hex(0).txtCenter.Text, player.Hex(0).imgFort.IsVisible, player.Hex(0).imgBigHalf.IsVisible));

        // The upper counter over a lower one: its own number changes, the lower one's tag stays.
        player.Tap(player.Hex(2).btnEditTop);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.Equal(("231", true), (input.inputField.Text, input.imgHalfForce.IsVisible));
        player.Tap(input.btnBackspace);
        player.Tap(input.btnKeybords[2]);
        player.Tap(input.btnOk);
        player.Scene.Step(BoardPlayer.FadeFrames);
        // Reads the upper and the lower number together: 231 has become 232, and the tank 213
        // beneath it is untouched.
        Assert.Equal((GermanFighter2, GermanTank), player.DaisyRow(2));
        // With two counters in a hex the numbers stand in the top and bottom tags, and the centre
        // tag stays empty.
        Assert.Equal(("232", "213", ""), (player.Hex(2).txtTop.Text, player.Hex(2).txtBottom.Text, player.Hex(2).txtCenter.Text));
        Assert.Contains("Гекс 2: верхняя фишка 231 исправлена на 232", player.Scene.Log.Lines);
        Assert.Empty(player.Scene.Errors);
    }

    /// <summary>
    /// Each case breaks one rule. Hex 0 holds RKKA's 101, so German 202 is refused for its side.
    /// Hex 3 holds German 201, so 213 has the right side but is refused because it already stands
    /// in hex 2.
    /// </summary>
    [Theory]
    [InlineData(0, GermanInfantry2, "Фишку меняют здесь только на фишку той же стороны.")]
    [InlineData(3, GermanTank, "Эта фишка уже выбрана")]
    public void AChangeInPlaceKeepsThePlacementRulesAndTheSideOfTheCounterItReplaces(int hex, int token, string refusal)
    {
        SetUp();
        player.Tap(player.Hex(hex).btnEditBottom);
        player.Scene.Step(BoardPlayer.FadeFrames);
        // The string serves as a count: one backspace for each of the three digits the pad was
        // filled with.
        foreach (var _ in "123")
            player.Tap(player.Input.btnBackspace);
        player.Scene.Type(token.ToString());
        Assert.False(player.Input.btnOk.Interactable);
        Assert.Contains(refusal, player.Input.lblCaption.Text);
    }

    [Theory]
    [InlineData(RkkaInfantry, "32 сд · РККА", "пехота\nсила 4/2")]
    [InlineData(GermanArtillery, "51 рмп · вермахт", "артиллерия\nсила 2/1, удар 3/2")]
    [InlineData(GermanBomber, "KG 55 · вермахт", "бомбардировщики\nсила 2/1, бомбы 3/2")]
    public void ThePadShowsTheCounterWhoseNumberIsTyped(int token, string name, string figures)
    {
        // Types all but the last digit, since the counter must stay hidden while the number is
        // incomplete. For 101 this enters "10", and the key for 101 % 10 = 1 then completes it.
        player.Type(player.Hex(0).btnBig, token.ToString()[..2]);
        var face = player.Input.pnlFace;
        Assert.False(face.IsVisible);
        player.Tap(player.Input.btnKeybords[token % 10]);
        // Asks about the parents too: a face switched on inside a hidden panel would not be seen
        // by the player.
        Assert.True(face.IsVisibleInTree);
        Assert.Equal((name, figures), (face.txtName.Text, face.txtFigures.Text));
        Assert.Equal(player.Scene.Game.GetTokenImage(token), face.imgToken.Sprite?.Name);
        player.Tap(player.Input.btnBackspace);
        Assert.False(face.IsVisible);
    }

    [Fact]
    public void ANumberOutsideTheCatalogueShowsNoCounter()
    {
        // Three digits are enough to complete a number, so it is the catalogue that decides here,
        // not the length.
        player.Type(player.Hex(0).btnBig, "999");
        Assert.False(player.Input.pnlFace.IsVisible);
    }

    [Fact]
    public void ResetIsOfferedOnlyWithCountersAndVernutPutsTheSetUpBackExactly()
    {
        Assert.False(Main.btnReset.IsVisible);
        SetUp();
        Assert.True(Main.btnReset.IsVisible);
        var before = Main.TakeSetUp();
        var looks = Looks();

        player.Tap(Main.btnReset);
        Assert.False(Main.btnReset.IsVisible);
        Assert.Equal(0, player.DaisyRow(0).Down);
        Assert.True(Main.pnlUndo.IsVisible);
        // The weather is changed between the reset and its undoing. As Looks includes the weather
        // label, the final comparison also proves that undoing restores the weather and not just
        // the counters.
        player.ChooseWeather(Weather.Snow);
        player.Tap(Main.btnUndo);
        player.Scene.Step(BoardPlayer.FadeFrames);

        var after = Main.TakeSetUp();
        // The parts are compared one by one, so a failure tells whether the battle, the artillery
        // slots or the air slots came back wrong.
        Assert.Equal(before.Battle, after.Battle);
        Assert.Equal(before.ArtSlots, after.ArtSlots);
        Assert.Equal(before.AviaSlots, after.AviaSlots);
        Assert.Equal(looks, Looks());
        Assert.False(Main.pnlUndo.IsVisible);
        Assert.Empty(player.Scene.Errors);
    }

    [Fact]
    public void APreparedStrikeComesBackWithItsBlockedCells()
    {
        player.EnterBottom(0, RkkaInfantry);
        // The last argument presses the half-force button in the pad, so the strike is prepared at
        // half strength and that choice has to survive the reset as well.
        player.Enter(Main.btnArt, GermanArtillery.ToString(), player.Input.btnHalfForce);
        var before = Main.TakeSetUp();
        var looks = Looks();
        player.Tap(Main.btnReset);
        player.Tap(Main.btnUndo);
        Assert.Equal((before.ArtToken, before.IsHalfArt), (Main.ArtToken, Main.IsHalfArt));
        Assert.Equal(looks, Looks());
    }

    [Theory]
    [InlineData("time")]
    [InlineData("new token")]
    public void TheOfferEndsAfterAFewSecondsOrWithTheNextToken(string how)
    {
        player.EnterBottom(0, RkkaInfantry);
        player.Tap(Main.btnReset);
        if (how == "time")
        {
            // Checks both sides of the limit: half a second before it the offer still stands, and
            // one second later, half a second past it, the offer is gone.
            player.Scene.StepSeconds(ScreenMain.UndoSeconds - 0.5f);
            Assert.True(Main.pnlUndo.IsVisible);
            player.Scene.StepSeconds(1f);
        }
        else
        {
            player.EnterBottom(0, GermanInfantry);
        }
        Assert.False(Main.pnlUndo.IsVisible);
    }

    [Fact]
    public void DigitsTypedOnTheBoardOpenThePadOnThePickedCellOrTheCentre()
    {
        // The digit that opens the pad must also be entered in it; if it were lost, the "01" that
        // follows would not complete 201.
        Stage.TypeCharacter('2');
        Assert.True(player.Input.IsShown);
        Assert.Equal("2", player.Input.inputField.Text);
        player.Scene.Type("01");
        Stage.PressKey(Key.Enter);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.Equal(GermanInfantry, player.DaisyRow(0).Down);

        // Walks the key focus forward until it reaches hex 4. The limit of 50 keeps a broken focus
        // order from looping for ever; the number would then land elsewhere and the check of hex 4
        // below fails.
        for (var i = 0; i < 50 && Stage.KeyFocused != player.Hex(4).btnBig; i++)
            Stage.MoveKeyFocus(backwards: false);
        player.Scene.Type("113");
        Stage.PressKey(Key.Enter);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.Equal(RkkaTank, player.DaisyRow(4).Down);

        // Nothing picked and the centre filled: the digits begin the centre's counter anew, its marks kept.
        player.Scene.Type("202");
        // The new digits replace the 201 standing in the centre; they are not added after it.
        Assert.Equal("202", player.Input.inputField.Text);
        Stage.PressKey(Key.Enter);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.Equal(GermanInfantry2, player.DaisyRow(0).Down);
        Assert.Empty(player.Scene.Errors);
    }

    [Fact]
    public void F5FightsTheBattleFromAnywhereOnTheBoardButNotFromAWindow()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(2, GermanTank);
        // Opens the pad over the board. F5 must do nothing until Escape has closed it, although
        // the position is ready for battle; the second press proves that.
        player.Tap(player.Hex(3).btnBig);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Stage.PressKey(Key.F5);
        Assert.False(Main.IsBattlePending);
        Stage.PressKey(Key.Escape);
        player.Scene.Step(BoardPlayer.FadeFrames);

        Stage.PressKey(Key.F5);
        Assert.True(Main.IsBattlePending);
    }

    [Fact]
    public void F5FiresAPreparedStrike()
    {
        player.EnterBottom(0, RkkaInfantry);
        // With a strike prepared, the same key has to fire it rather than start a battle, which
        // the log line confirms.
        player.Enter(Main.btnArt, GermanArtillery.ToString());
        Stage.PressKey(Key.F5);
        Assert.Contains("Артудар", player.Scene.Log.Lines);
    }

    [Fact]
    public void TheQuestionAboutACounterIsPutByTheOfficerOfItsSide()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(2, GermanTank);
        var dialog = player.Dialog;
        (bool, bool) Officer() => (dialog.generalRKKA.IsVisible, dialog.generalGermany.IsVisible);

        // Each question is answered with no, which leaves the counters in place for the next one.
        // The German counter comes first, so the second check also shows the officer changing
        // back.
        player.Answer(player.Hex(2).btnBottomDelete, "Удалить 213?", isYes: false);
        Assert.Equal((false, true), Officer());
        // Deleting the centre counter asks about all counters, and the officer is still chosen by
        // the side of that counter.
        player.Answer(player.Hex(0).btnBottomDelete, "Удалить ВСЕ фишки?", isYes: false);
        Assert.Equal((true, false), Officer());
        player.Answer(Main.btnQuit, "<align=center>\nПокинуть игру?\n ", isYes: false);
        Assert.Equal((true, false), Officer());
    }

    [Fact]
    public void ClosingTheWindowAsksOnlyWhileASetUpIsOnTheBoard()
    {
        // An empty board has nothing to lose, so this flag must be false until the first counter
        // is placed.
        Assert.False(Main.IsSetUpInProgress);
        player.EnterBottom(0, RkkaInfantry);
        Assert.True(Main.IsSetUpInProgress);
        // Asks directly, without the quit button, and must show the same question as the button
        // does.
        Main.AskToQuit();
        Assert.True(player.Dialog.IsShown);
        Assert.Equal("<align=center>\nПокинуть игру?\n ", player.Dialog.outputText.Text);
    }
}
