/*
 * Calls the game's validation directly, without going through buttons or windows, and checks the
 * verdict, the token handed back and the message. Hex, Art and Avia turn the out and ref results
 * of one call into a tuple, and AssertOutcome applies the rule common to them: acceptance returns
 * the number, refusal returns -1 and a reason. SetUpBattle settles the sides and uses up 101, 201
 * and 131, so a test about a first entry has to run before it or without it. Support slots and
 * weather are set straight on the game.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Board;

/// <summary>
/// Tokens used: RKKA I 101, 102; T 113; C 120; A 125, 126; F 131; B 135; S 138, 139.
/// Germany I 201, 202; T 213; C 220; A 225; F 231; B 235; S 238.
/// </summary>
public class ValidationTests : IDisposable
{
    /// <summary>
    /// This also marks success: AssertOutcome works out the expected verdict and token from whether
    /// a row's message equals it.
    /// </summary>
    private const string Accepted = "";
    private const string NoToken = "Такой фишки не существует.";
    private const string NotCode = "Неопознанный код";
    private const string Selected = "Эта фишка уже выбрана";
    private const string TopGermany = "Верхняя фишка в центре должна принадлежать атакующему (вермахт)";
    private const string TopRKKA = "Верхняя фишка в центре должна принадлежать атакующему (РККА)";
    private const string AviaBottom = "Нельзя использовать авиацию в нижней части гекса";
    private const string ArtOuter = "Нельзя использовать артиллерию, если она не в центре";
    private const string AggressorBomber = "Нельзя использовать бомбардировщик атакующего, если он не в центре";
    private const string DefenderBomber = "Нельзя использовать бомбардировщик, если под ним нет сухопутной фишки";
    private const string GroundTop = "Нельзя использовать сухопутную фишку в верхней части гекса";
    private const string SupportKind = "Нельзя использовать в качестве поддержки любые войска, кроме артиллерии";
    private const string SupportSlot = "Нельзя использовать фишку, которая уже выбрана кнопками поддержки";
    private const string Blizzard = "Нельзя использовать авиацию в метель";

    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>RKKA defends token 101 in the centre; Germany attacks with 201 in hex 1; RKKA's fighter 131 stands below in hex 2.</summary>
    private void SetUpBattle() => scene.Place(Down(0, 101), Down(1, 201), Down(2, 131));

    private (bool, int, string) Hex(string text, int hex, bool isTopHex)
    {
        // The starting text is a marker. A check that accepted the entry without writing to error
        // would leave it in place and fail the comparison of messages.
        var error = "stale";
        var isValid = scene.Game.Validation.ValidationHex(text, out var token, ref error, hex, isTopHex);
        return (isValid, token, error);
    }

    /// <summary>
    /// The token is the number expected on acceptance. For a refusal it is ignored and -1 is
    /// required, so a row can simply pass what was typed: 131 with AviaBottom must come back as
    /// false and -1.
    /// </summary>
    private static void AssertOutcome((bool IsValid, int Token, string Error) outcome, int token, string message)
    {
        Assert.Equal(message, outcome.Error);
        Assert.Equal(message == Accepted, outcome.IsValid);
        Assert.Equal(message == Accepted ? token : -1, outcome.Token);
    }

    /// <summary>
    /// The daisy is empty, so no side is attacking yet and the kind of token decides: infantry,
    /// tanks and artillery pass, while aircraft are refused in the lower slot.
    /// </summary>
    [Theory]
    [InlineData("101", 101, Accepted)]
    [InlineData("201", 201, Accepted)]
    [InlineData("125", 125, Accepted)]
    [InlineData("213", 213, Accepted)]
    [InlineData("131", 131, AviaBottom)]
    [InlineData("235", 235, AviaBottom)]
    [InlineData("238", 238, AviaBottom)]
    [InlineData("999", 999, NoToken)]
    public void TheFirstEntryInTheCentreTakesAnyGroundTokenOfEitherSide(string text, int token, string message) =>
        AssertOutcome(Hex(text, 0, false), token, message);

    /// <summary>
    /// Where several rules apply, the rows fix which message wins, so reordering the checks can
    /// break them. Over the centre, 102 is both the defender's and a ground token and gets the
    /// message about the side, while the aggressor's 202 gets the one about ground tokens. 131 is
    /// refused in hex 3 because it already stands in hex 2.
    /// </summary>
    [Theory]
    // centre, upper slot: the aggressor's aviation only
    [InlineData(0, true, "231", Accepted)]
    [InlineData(0, true, "235", Accepted)]
    [InlineData(0, true, "238", Accepted)]
    [InlineData(0, true, "131", TopGermany)]
    [InlineData(0, true, "102", TopGermany)]
    [InlineData(0, true, "202", GroundTop)]
    [InlineData(0, true, "225", GroundTop)]
    // outer hex, lower slot, aggressor
    [InlineData(3, false, "202", Accepted)]
    [InlineData(3, false, "213", Accepted)]
    [InlineData(3, false, "220", Accepted)]
    [InlineData(3, false, "231", Accepted)]
    [InlineData(3, false, "238", Accepted)]
    [InlineData(3, false, "225", ArtOuter)]
    [InlineData(3, false, "235", AggressorBomber)]
    // outer hex, lower slot, defender
    [InlineData(3, false, "131", Selected)]
    [InlineData(3, false, "138", Accepted)]
    [InlineData(3, false, "125", ArtOuter)]
    [InlineData(3, false, "135", DefenderBomber)]
    [InlineData(3, false, "102", SupportKind)]
    [InlineData(3, false, "113", SupportKind)]
    [InlineData(3, false, "120", SupportKind)]
    // outer hex, upper slot over the aggressor's infantry
    [InlineData(1, true, "231", Accepted)]
    [InlineData(1, true, "238", Accepted)]
    [InlineData(1, true, "225", ArtOuter)]
    [InlineData(1, true, "235", AggressorBomber)]
    [InlineData(1, true, "202", GroundTop)]
    [InlineData(1, true, "139", Accepted)]
    [InlineData(1, true, "135", Accepted)]
    [InlineData(1, true, "102", GroundTop)]
    // outer hex, upper slot over the defender's fighter, and over an empty lower slot
    [InlineData(2, true, "135", DefenderBomber)]
    [InlineData(2, true, "231", Accepted)]
    [InlineData(4, true, "135", DefenderBomber)]
    // tokens already on the daisy
    [InlineData(3, false, "101", Selected)]
    [InlineData(1, true, "201", Selected)]
    public void PlacementRulesWithGermanyAttacking(int hex, bool isTopHex, string text, string message)
    {
        SetUpBattle();
        AssertOutcome(Hex(text, hex, isTopHex), int.Parse(text), message);
    }

    [Theory]
    [InlineData("131", Accepted)]
    [InlineData("231", TopRKKA)]
    [InlineData("235", TopRKKA)]
    public void WithRKKAAttackingAGermanAirTokenOverTheCentreIsRefused(string text, string message)
    {
        // A German token in the centre makes RKKA the aggressor, which turns the side rule round.
        // SetUpBattle is not used, as it would make Germany the aggressor and use up 131.
        scene.Place(Down(0, 201));
        AssertOutcome(Hex(text, 0, true), int.Parse(text), message);
    }

    /// <summary>
    /// The value counts, not the length: 0213 becomes 213, and 007 becomes 7, which is a valid code
    /// but no token. Spaces, signs, digits of other scripts and a number too large for an int are
    /// not codes at all.
    /// </summary>
    [Theory]
    [InlineData("0213", 213, Accepted)]
    [InlineData("00000202", 202, Accepted)]
    [InlineData("007", 7, NoToken)]
    [InlineData("abc", 0, NotCode)]
    [InlineData("", 0, NotCode)]
    [InlineData(" 202", 0, NotCode)]
    [InlineData("202 ", 0, NotCode)]
    [InlineData("+202", 0, NotCode)]
    [InlineData("-202", 0, NotCode)]
    [InlineData("2 02", 0, NotCode)]
    [InlineData("２０２", 0, NotCode)]
    [InlineData("٢٠٢", 0, NotCode)]
    [InlineData("99999999999999", 0, NotCode)]
    [InlineData("2e2", 0, NotCode)]
    [InlineData("<color=#ff8a80>202", 0, NotCode)]
    public void OnlyDecimalDigitsMakeACodeAndLeadingZerosCountForNothing(string text, int token, string message)
    {
        SetUpBattle();
        AssertOutcome(Hex(text, 3, false), token, message);
    }

    [Fact]
    public void ATokenInAnAirSupportSlotMayNotAlsoStandInAHex()
    {
        SetUpBattle();
        // The slots are written directly, past their own checks. The third slot is used, so the
        // search must reach beyond the first.
        scene.Game.AviaSupportToken3 = 238;
        AssertOutcome(Hex("238", 1, true), 238, SupportSlot);
        // The artillery row would refuse fighter 231, so it is written in by hand. A number held
        // there does not keep the token out of a cell.
        scene.Game.ArtSupportToken = 231;
        AssertOutcome(Hex("231", 1, true), 231, Accepted);
    }

    /// <summary>
    /// In other weather the first six rows are accepted in this same position, so the refusal comes
    /// from the blizzard alone. The last puts an aircraft in a lower slot of the centre, and there
    /// too the blizzard's message is the one expected.
    /// </summary>
    [Theory]
    [InlineData(0, true, "231")]
    [InlineData(0, true, "235")]
    [InlineData(1, true, "238")]
    [InlineData(1, true, "135")]
    [InlineData(3, false, "231")]
    [InlineData(3, false, "138")]
    [InlineData(0, false, "238")]
    public void InABlizzardNoAircraftMayBePlaced(int hex, bool isTopHex, string text)
    {
        SetUpBattle();
        scene.Game.AfterSetWeather(Weather.Snow);
        AssertOutcome(Hex(text, hex, isTopHex), int.Parse(text), Blizzard);
    }

    [Fact]
    public void InABlizzardGroundTokensAreJudgedAsUsual()
    {
        scene.Game.AfterSetWeather(Weather.Snow);
        // This has to come before SetUpBattle, which places 101 itself and would make the entry a
        // token already selected.
        AssertOutcome(Hex("101", 0, false), 101, Accepted);
        SetUpBattle();
        AssertOutcome(Hex("202", 3, false), 202, Accepted);
        AssertOutcome(Hex("102", 3, false), 102, SupportKind);
    }

    private (bool, int, string) Art(string text)
    {
        var error = "stale";
        var isValid = scene.Game.Validation.ValidationArtSupport(text, out var token, ref error);
        return (isValid, token, error);
    }

    private (bool, int, string) Avia(string text)
    {
        var error = "stale";
        var isValid = scene.Game.Validation.ValidationAviaSupport(text, out var token, ref error);
        return (isValid, token, error);
    }

    [Theory]
    [InlineData("125", Accepted)]
    [InlineData("225", Accepted)]
    [InlineData("0125", Accepted)]
    [InlineData("102", "Фишка должна быть артиллерией.")]
    [InlineData("235", "Фишка должна быть артиллерией.")]
    [InlineData("999", NoToken)]
    [InlineData("12a", NotCode)]
    [InlineData("101", Selected)]
    [InlineData("201", Selected)]
    [InlineData("126", "Эта фишка уже выставлена в качестве артподдержки")]
    public void ArtillerySupportTakesArtilleryNotYetUsed(string text, string message)
    {
        SetUpBattle();
        // 126 goes into the last of the four slots, so a search for used artillery that stopped
        // early would let it through.
        scene.Game.ArtSupportToken4 = 126;
        // Text such as 12a cannot be parsed, so 0 is passed instead; AssertOutcome ignores it
        // because those rows expect a refusal.
        AssertOutcome(Art(text), text.All(char.IsAsciiDigit) ? int.Parse(text) : 0, message);
    }

    /// <summary>
    /// The unknown number 999 gets the message about the kind here, whereas the artillery check
    /// reports that no such token exists.
    /// </summary>
    [Theory]
    [InlineData("138", Accepted)]
    [InlineData("238", Accepted)]
    [InlineData("132", "Фишка должна быть штурмовиком.")]
    [InlineData("125", "Фишка должна быть штурмовиком.")]
    [InlineData("999", "Фишка должна быть штурмовиком.")]
    [InlineData("x", NotCode)]
    [InlineData("101", Selected)]
    [InlineData("131", Selected)]
    [InlineData("139", "Эта фишка уже выставлена в качестве авиаподдержки")]
    public void AirSupportTakesAttackAircraftNotYetUsed(string text, string message)
    {
        SetUpBattle();
        scene.Game.AviaSupportToken = 139;
        AssertOutcome(Avia(text), text.All(char.IsAsciiDigit) ? int.Parse(text) : 0, message);
    }

    /// <summary>
    /// Both tokens stand on the daisy and are also of the wrong kind, so the message shows which
    /// check ran first.
    /// </summary>
    [Fact]
    public void TheSupportChecksReportASelectedTokenBeforeTheKindCheck()
    {
        SetUpBattle();
        // 101 is infantry and 131 a fighter: the kind checks alone would refuse them with other messages.
        AssertOutcome(Art("101"), 101, Selected);
        AssertOutcome(Avia("131"), 131, Selected);
    }
}
