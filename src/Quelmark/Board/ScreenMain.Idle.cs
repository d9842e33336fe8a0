using Quelmark.Common;
using Quelmark.Look;

namespace Quelmark.Board;

/// <summary>
/// Fighters that the rules accept but that meet no one: without an air battle a fighter does nothing in the battle, so
/// its counter is dimmed with the words "вне боя" and the board says why, instead of it looking as if it fought.
/// </summary>
public sealed partial class ScreenMain
{
    private const string NoAggressorFighter = "у атакующего нет истребителей";
    private const string NoDefenderAircraft = "у обороны нет самолётов";

    /// <summary>Set at every change of a slot; the marks are drawn again on the next frame, once each cell shows what it holds.</summary>
    private bool isIdleStale;

    private void BuildIdle(SceneKit kit) => kit.Loop.EveryFrame(() =>
    {
        if (!isIdleStale)
            return;
        isIdleStale = false;
        ShowIdleFighters();
    });

    /// <summary>Marks each idle fighter on its cell and gives the board's line that names them and says why.</summary>
    internal void ShowIdleFighters()
    {
        var isAirBattle = !IsCentreFilled || game.IsAirBattleSetUp();
        var idle = new List<int>[] { [], [] };
        foreach (var hex in hexes)
        {
            var top = !isAirBattle && IsFighterOnly(hex.TopToken, false);
            var bottom = !isAirBattle && IsFighterOnly(hex.BottomToken, true);
            hex.ShowIdle(top, bottom);
            if (top)
                idle[game.GetTokenSide(hex.TopToken) == game.Aggressor ? 0 : 1].Add(hex.TopToken);
            if (bottom)
                idle[game.GetTokenSide(hex.BottomToken) == game.Aggressor ? 0 : 1].Add(hex.BottomToken);
        }
        pnlChances.ShowIdle(IdleLine(idle[0], NoDefenderAircraft) + IdleLine(idle[1], NoAggressorFighter));
    }

    /// <summary>A fighter has no part but the air battle; an attack aircraft in a lower slot flies as a fighter.</summary>
    private bool IsFighterOnly(int token, bool isDown) =>
        token > 0 && game.GetTokenForceType(token) is var kind && (kind == ForceType.F || isDown && kind == ForceType.S);

    private static string IdleLine(List<int> tokens, string why) => tokens.Count == 0 ? ""
        : $"{string.Join(", ", tokens)} вне боя: {why}.\n";
}
