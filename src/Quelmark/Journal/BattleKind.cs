namespace Quelmark.Journal;

/// <summary>What the journal keeps an entry of: a battle on the daisy or a lone artillery strike.</summary>
public enum BattleKind
{
    Battle,
    Strike,
}
