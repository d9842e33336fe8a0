using System.Globalization;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Database;

namespace Quelmark.Board;

/// <summary>
/// The placement rules: whether a typed token number may stand in a slot of the daisy or serve as an artillery
/// or air support token, and the message the player sees when it may not. It changes nothing and never throws:
/// every check reads the daisy and the game's sides and support tokens as they are when it runs.
/// </summary>
public sealed class Validation
{
    private readonly Game game;
    private readonly Data Data;

    public Validation(Game game, Data Data)
    {
        this.game = game;
        this.Data = Data;
    }

    /// <summary>
    /// May the typed token be placed in the upper (<paramref name="isTopHex"/>) or lower slot of the hex; in a change
    /// of the slot, the token it holds, <paramref name="replaced"/>, does not count as placed.
    /// </summary>
    public bool ValidationHex(string inputTextToken, out int outputToken, ref string error, int hex, bool isTopHex, int replaced = 0)
    {
        outputToken = -1;
        error = "";
        if (!TryParseToken(inputTextToken, out var token, ref error))
            return false;
        var aggressor = game.Aggressor;
        var defender = game.Defender;
        var side = Data.GetTokenSide(token);
        if (side == Side.None)
            return Fail("Такой фишки не существует.", ref error);
        var forceType = Data.GetTokenForceType(token);

        if (!IsFlyingWeather(forceType, ref error))
            return false;
        if (hex == 0)
        {
            var isCentreValid = isTopHex
                ? IsAgressorInTopCenter(side, aggressor, ref error)
                : IsGroundInBottom(forceType, ref error);
            if (!isCentreValid)
                return false;
        }
        if (token != replaced && !IsValidSelected(token, ref error)
            || !IsArt(hex, forceType, ref error)
            || !IsAgressorBomberInCenter(hex, side, aggressor, forceType, ref error)
            || !IsValidDefenderBomber(hex, side, defender, aggressor, forceType, ref error))
            return false;
        // The centre's lower counter is the defender itself, not a support: a change of it is not held to that rule.
        var isSlotValid = isTopHex
            ? IsAviaInTop(forceType, ref error)
            : hex == 0 || IsValidForceSupport(side, defender, forceType, ref error);
        if (!isSlotValid || !IsValidSupport(token, ref error))
            return false;

        outputToken = token;
        return true;
    }

    /// <summary>May the typed token become an artillery support token, or the token of a lone artillery strike.</summary>
    public bool ValidationArtSupport(string inputTextToken, out int outputToken, ref string error)
    {
        outputToken = -1;
        error = "";
        if (!TryParseToken(inputTextToken, out var token, ref error))
            return false;
        if (Data.GetTokenSide(token) == Side.None)
            return Fail("Такой фишки не существует.", ref error);
        var forceType = Data.GetTokenForceType(token);
        if (!IsValidSelected(token, ref error))
            return false;
        if (forceType != ForceType.A)
            return Fail("Фишка должна быть артиллерией.", ref error);
        if (game.ArtSupportTokens.Contains(token))
            return Fail("Эта фишка уже выставлена в качестве артподдержки", ref error);

        outputToken = token;
        return true;
    }

    /// <summary>May the typed token become an air support token.</summary>
    public bool ValidationAviaSupport(string inputTextToken, out int outputToken, ref string error)
    {
        outputToken = -1;
        error = "";
        if (!TryParseToken(inputTextToken, out var token, ref error))
            return false;
        var forceType = Data.GetTokenForceType(token);
        if (!IsValidSelected(token, ref error))
            return false;
        // A number outside the catalogue reads as kind A, so it ends here too.
        if (forceType != ForceType.S)
            return Fail("Фишка должна быть штурмовиком.", ref error);
        if (IsAviaSupportToken(token))
            return Fail("Эта фишка уже выставлена в качестве авиаподдержки", ref error);

        outputToken = token;
        return true;
    }

    /// <summary>
    /// A token code is written in decimal digits only; leading zeros count for nothing ("007" is 7).
    /// Signs, blanks and other characters make the text no code at all.
    /// </summary>
    private static bool TryParseToken(string? inputTextToken, out int token, ref string error)
    {
        if (int.TryParse(inputTextToken, NumberStyles.None, CultureInfo.InvariantCulture, out token))
            return true;
        return Fail("Неопознанный код", ref error);
    }

    /// <summary>Weather that grounds aircraft, the blizzard, keeps every one on the ground while it lasts.</summary>
    private bool IsFlyingWeather(ForceType forceType, ref string error) =>
        game.WeatherKind.IsFlying || !ForceKinds.IsAviation(forceType)
        || Fail("Нельзя использовать авиацию в метель", ref error);

    private static bool IsAgressorInTopCenter(Side side, Side aggressor, ref string error)
    {
        if (aggressor == Side.Germany)
            return side != Side.RKKA || Fail("Верхняя фишка в центре должна принадлежать атакующему (вермахт)", ref error);
        return side != Side.Germany || Fail("Верхняя фишка в центре должна принадлежать атакующему (РККА)", ref error);
    }

    private static bool IsGroundInBottom(ForceType forceType, ref string error) =>
        !ForceKinds.IsAviation(forceType) || Fail("Нельзя использовать авиацию в нижней части гекса", ref error);

    private bool IsValidSelected(int token, ref string error) =>
        !Data.IsTokenSelected(token) || Fail("Эта фишка уже выбрана", ref error);

    private static bool IsArt(int hex, ForceType forceType, ref string error) =>
        forceType != ForceType.A || hex == 0
        || Fail("Нельзя использовать артиллерию, если она не в центре", ref error);

    private static bool IsAgressorBomberInCenter(int hex, Side side, Side aggressor, ForceType forceType, ref string error) =>
        forceType != ForceType.B || side != aggressor || hex == 0
        || Fail("Нельзя использовать бомбардировщик атакующего, если он не в центре", ref error);

    private bool IsValidDefenderBomber(int hex, Side side, Side defender, Side aggressor, ForceType forceType, ref string error)
    {
        var hasGroundBelow = Data.HasTokenHexGround(hex, aggressor);
        return forceType != ForceType.B || side != defender || hasGroundBelow
            || Fail("Нельзя использовать бомбардировщик, если под ним нет сухопутной фишки", ref error);
    }

    private static bool IsAviaInTop(ForceType forceType, ref string error) =>
        ForceKinds.IsAviation(forceType) || Fail("Нельзя использовать сухопутную фишку в верхней части гекса", ref error);

    private static bool IsValidForceSupport(Side side, Side defender, ForceType forceType, ref string error) =>
        side != defender || forceType is ForceType.A or ForceType.F or ForceType.S
        || Fail("Нельзя использовать в качестве поддержки любые войска, кроме артиллерии", ref error);

    private bool IsValidSupport(int token, ref string error) =>
        !IsAviaSupportToken(token) || Fail("Нельзя использовать фишку, которая уже выбрана кнопками поддержки", ref error);

    private bool IsAviaSupportToken(int token) => game.AviaSupportTokens.Contains(token);

    private static bool Fail(string message, ref string error)
    {
        error = message;
        return false;
    }
}
