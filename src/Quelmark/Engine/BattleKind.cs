namespace Quelmark.Engine;

/// <summary>What is fought: a battle on the daisy or a lone artillery strike.</summary>
public enum BattleKind
{
    Battle,
    Strike,
}
