namespace Quelmark.Engine;

/// <summary>
/// Where a battle's chance comes from: every random event of a battle is a die or an even choice among candidates.
/// The app throws real dice; the chances on the board come from a source that goes through every outcome in turn.
/// </summary>
public interface IBattleChance
{
    /// <summary>A six-sided die, 1 to 6.</summary>
    int ThrowDie();

    /// <summary>One of <paramref name="count"/> candidates, 0 to count − 1, each equally likely; count is at least 1.</summary>
    int Choose(int count);
}
