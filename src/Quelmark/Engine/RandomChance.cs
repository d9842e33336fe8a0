using Quelmark.Toolkit.Platform;

namespace Quelmark.Engine;

/// <summary>
/// The real battle's chance: the die from the app's random generator, the choice of a token from a generator of its
/// own, so picking a token never takes a throw meant for a die.
/// </summary>
public sealed class RandomChance(IRandom dice) : IBattleChance
{
    private readonly Random picks = new();

    public int ThrowDie() => dice.Range(1, 7);

    public int Choose(int count) => picks.Next(count);
}
