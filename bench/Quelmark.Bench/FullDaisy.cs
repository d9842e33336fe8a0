using Quelmark.Common;
using Quelmark.Scene;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Bench;

/// <summary>
/// Sets up the biggest battle the board allows, as a player would: taps on each cell and support slot,
/// types token numbers on the keypad and confirms those the rules accept. Every slot of the daisy and
/// all eight support slots are filled, so that the battle has an air battle, bombing on both sides and a
/// ground battle. The setup is a routine that yields whenever a frame has to pass.
/// </summary>
public static class FullDaisy
{
    /// <summary>Frames for a window to fade in, or to run its follow-up and fade out.</summary>
    private const int FadeFrames = 6;

    /// <summary>A wish for a slot: a token of that side (the aggressor's or the defender's) and one of those kinds.</summary>
    private sealed record Wish(bool IsAggressor, params ForceType[] Kinds);

    public static IEnumerable<bool> Fill(QuelmarkScene scene)
    {
        var catalogue = scene.Game.GetAllTokensInfo().Select(t => t.Id).ToList();
        var main = scene.Main;
        // The centre's token is the defender's: the Red Army's infantry, so the Wehrmacht attacks.
        foreach (var frame in Enter(scene, main.hexes[0].btnBig, catalogue,
                     t => scene.Game.GetTokenSide(t) == Side.RKKA && scene.Game.GetTokenForceType(t) is ForceType.I or ForceType.T))
            yield return frame;
        var ground = new Wish(true, ForceType.T, ForceType.I, ForceType.C);
        Wish[] lower = [ground, ground, ground, ground, new(false, ForceType.F, ForceType.S), new(false, ForceType.S, ForceType.F)];
        for (var hex = 1; hex <= 6; hex++)
            foreach (var frame in Enter(scene, main.hexes[hex].btnBig, catalogue, Matches(scene, lower[hex - 1])))
                yield return frame;
        Wish[] upper =
        [
            new(true, ForceType.B), new(false, ForceType.B), new(false, ForceType.B), new(true, ForceType.F),
            new(true, ForceType.F), new(true, ForceType.F, ForceType.S), new(false, ForceType.F),
        ];
        for (var hex = 0; hex <= 6; hex++)
            foreach (var frame in Enter(scene, main.hexes[hex].btnAvia, catalogue, Matches(scene, upper[hex])))
                yield return frame;
        bool[] aggressorSupport = [true, true, false, false];
        for (var slot = 0; slot < 4; slot++)
        {
            foreach (var frame in Enter(scene, main.ArtSupportSlots[slot], catalogue, Matches(scene, new(aggressorSupport[slot], ForceType.A))))
                yield return frame;
            foreach (var frame in Enter(scene, main.AviaSupportSlots[slot], catalogue, Matches(scene, new(aggressorSupport[slot], ForceType.S))))
                yield return frame;
        }
    }

    /// <summary>Taps a widget in its middle, as the pointer would.</summary>
    public static void Tap(QuelmarkScene scene, Widget widget)
    {
        scene.Stage.Layout();
        scene.Stage.Tap(widget.ScreenBounds.Center);
    }

    private static Func<int, bool> Matches(QuelmarkScene scene, Wish wish)
    {
        var game = scene.Game;
        return token => (game.GetTokenSide(token) == game.Aggressor) == wish.IsAggressor && wish.Kinds.Contains(game.GetTokenForceType(token));
    }

    /// <summary>Opens the keypad from a slot and enters the first token the rules accept, wished-for ones first.</summary>
    private static IEnumerable<bool> Enter(QuelmarkScene scene, Button opener, IReadOnlyList<int> catalogue, Func<int, bool> wished)
    {
        if (!opener.IsVisibleInTree || !opener.Interactable)
            yield break;
        Tap(scene, opener);
        for (var i = 0; i < FadeFrames; i++)
            yield return true;
        var input = scene.WinInput;
        var accepted = catalogue.Where(wished).Concat(catalogue).Any(token => TypeAccepted(scene, token));
        Tap(scene, accepted ? input.btnOk : input.btnCancel);
        for (var i = 0; i < FadeFrames; i++)
            yield return true;
    }

    private static bool TypeAccepted(QuelmarkScene scene, int token)
    {
        var input = scene.WinInput;
        var digits = token.ToString("000");
        foreach (var digit in digits)
            Tap(scene, input.btnKeybords[digit - '0']);
        if (input.btnOk.Interactable)
            return true;
        foreach (var _ in digits)
            Tap(scene, input.btnBackspace);
        return false;
    }
}
