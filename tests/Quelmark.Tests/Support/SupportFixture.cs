using Quelmark.Battle;
using Quelmark.Common;

namespace Quelmark.Tests.Support;

/// <summary>Fills the support slots with catalogue tokens of the sides asked for, as the board's support buttons would.</summary>
public static class SupportFixture
{
    private static readonly int[] RkkaArtillery = [125, 126, 127, 128, 129, 130];
    private static readonly int[] GermanArtillery = [225, 226, 227, 228, 229, 230];
    private static readonly int[] RkkaAttack = [138, 139, 140];
    private static readonly int[] GermanAttack = [238, 239, 240];

    /// <summary>
    /// Empties both rows, then puts in as many of the aggressor's and the defender's artillery and attack aircraft as asked,
    /// none of them a token standing on the daisy. The aggressor is set already.
    /// </summary>
    public static void FillSupports(this Game game, int artAggressor, int artDefender, int aviaAggressor, int aviaDefender)
    {
        if (game.Aggressor == Side.None)
            throw new InvalidOperationException("Supports count for a side: set the aggressor first.");
        var onDaisy = game.Setup.Daisy.Hexes.SelectMany(h => new[] { h.Up, h.Down }).ToHashSet();
        var isRkka = game.Aggressor == Side.RKKA;
        Fill(game, true, (isRkka ? RkkaArtillery : GermanArtillery), artAggressor, (isRkka ? GermanArtillery : RkkaArtillery), artDefender, onDaisy);
        Fill(game, false, (isRkka ? RkkaAttack : GermanAttack), aviaAggressor, (isRkka ? GermanAttack : RkkaAttack), aviaDefender, onDaisy);
    }

    private static void Fill(Game game, bool isArt, int[] aggressors, int aggressorCount, int[] defenders, int defenderCount, HashSet<int> onDaisy)
    {
        game.ClearSupport(isArt);
        var tokens = aggressors.Where(t => !onDaisy.Contains(t)).Take(aggressorCount)
            .Concat(defenders.Where(t => !onDaisy.Contains(t)).Take(defenderCount)).ToList();
        if (tokens.Count != aggressorCount + defenderCount)
            throw new InvalidOperationException("Not enough support tokens off the daisy.");
        for (var slot = 0; slot < tokens.Count; slot++)
            game.SetSupportToken(isArt, slot + 1, tokens[slot]);
    }
}
