using Quelmark.Engine;

namespace Quelmark.Battle;

public partial class Game
{
    /// <summary>
    /// A lone artillery strike on the centre token with the artillery token's bombing strength, decided by one die
    /// in the bombing table. It never costs more than one step, reports in the battle report, and resets the game.
    /// </summary>
    public void ArtBattle(int artToken, bool isHalfForce) => Resolve(BattleKind.Strike, artToken, engine => engine.ArtBattle(artToken, isHalfForce));
}
