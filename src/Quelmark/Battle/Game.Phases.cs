using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Narration;

namespace Quelmark.Battle;

/// <summary>
/// The battle's pieces under the names the rules give them, each fought by the engine on the board as it stands, outside
/// a battle's sequence: the daisy takes what the piece did, the glory earned is added up, and the report shows the piece.
/// </summary>
public partial class Game
{
    /// <summary>The ground and air results table.</summary>
    internal int[,] BattleCalculationTable => BattleTables.BattleCalculationTable;

    /// <summary>The bombing and artillery results table.</summary>
    internal int[,] BattleBombCalculationTable => BattleTables.BattleBombCalculationTable;

    /// <summary>Glory earned by the RKKA player in the pieces fought since the glory was last cleared.</summary>
    internal int ScoreRKKA { get; private set; }

    /// <summary>Glory earned by the German player in the pieces fought since the glory was last cleared.</summary>
    internal int ScoreGermany { get; private set; }

    /// <summary>A fresh six-sided die throw, 1 to 6.</summary>
    internal int ThrowDie() => chance.ThrowDie();

    internal int GetFromBattleTable(int cube, bool isGroundBattle, int aggForce, int defForce, FortTypes Fort, int defenderSupport) =>
        Engine().GetFromBattleTable(cube, isGroundBattle, aggForce, defForce, Fort, defenderSupport);

    internal void AviaBattle(ref bool isNeedAggressorBomb, ref bool isNeedDefenderBomb)
    {
        var engine = Engine();
        engine.AviaBattle(ref isNeedAggressorBomb, ref isNeedDefenderBomb);
        Settle(engine);
    }

    internal void BombBattle() => Settle(Engine(), engine => engine.BombBattle());

    internal void GroundBattle() => Settle(Engine(), engine => engine.GroundBattle());

    internal TokenState SetTokenDamage(int hex, bool isDown, bool isFullDamage)
    {
        var engine = Engine();
        var state = engine.SetTokenDamage(hex, isDown, isFullDamage);
        Settle(engine);
        return state;
    }

    private BattleEngine Engine() => new(Setup, chance, log);

    private void Settle(BattleEngine engine, Action<BattleEngine> fight)
    {
        fight(engine);
        Settle(engine);
    }

    /// <summary>The daisy takes the field the engine left, the glory is added up and the report shows what was fought.</summary>
    private void Settle(BattleEngine engine)
    {
        Data.WriteDaisy(engine.Field.ToDaisy(), Data.ReadDaisy());
        var outcome = engine.Outcome(BattleKind.Battle);
        ScoreRKKA += outcome.GloryRKKA;
        ScoreGermany += outcome.GloryGermany;
        WinResult.Narrate(Aggressor, BattleNarrator.Phases(outcome), outcome.Phases.Select(p => (PhaseFigures?)p.Figures).ToList());
    }
}
