namespace Quelmark.Engine;

/// <summary>The fights of a battle, each decided by one die, and the lone artillery strike.</summary>
public enum BattlePhase
{
    Air,
    Bombing,
    Ground,
    Strike,
}
