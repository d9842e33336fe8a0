namespace Quelmark.Engine;

/// <summary>
/// A chance that goes through every outcome of a piece of the battle, one run at a time: each run follows one path
/// of dice and choices, and <see cref="Next"/> moves to the next path until every one has been gone. Each die face
/// weighs 1/6 and each candidate 1/count, so a path's weight is the exact share of battles that take it.
/// </summary>
internal sealed class PathChance : IBattleChance
{
    private const int DieFaces = 6;

    /// <summary>The path: at each random event, the outcome taken and how many there were.</summary>
    private readonly List<(int Taken, int Count)> path = new();
    private int depth;

    /// <summary>
    /// The share of <paramref name="whole"/> that the path just run stands for: the whole divided by the count of each
    /// event on the path. The whole must be a multiple of every such product, so the share is exact.
    /// </summary>
    public Int128 Of(Int128 whole)
    {
        for (var i = 0; i < depth; i++)
        {
            if (whole % path[i].Count != 0)
                throw new InvalidOperationException("Доля пути не делится нацело.");
            whole /= path[i].Count;
        }
        return whole;
    }

    public int ThrowDie() => Take(DieFaces) + 1;

    public int Choose(int count) => Take(count);

    /// <summary>Starts over at the first path, for a new starting state.</summary>
    public void Restart()
    {
        path.Clear();
        depth = 0;
    }

    /// <summary>
    /// Moves to the path after the one just run: the last event that has an outcome left takes its next one, and the
    /// events after it start again from their first. False when the run just made was the last path.
    /// </summary>
    public bool Next()
    {
        path.RemoveRange(depth, path.Count - depth);
        depth = 0;
        while (path.Count > 0)
        {
            var (taken, count) = path[^1];
            if (taken + 1 < count)
            {
                path[^1] = (taken + 1, count);
                return true;
            }
            path.RemoveAt(path.Count - 1);
        }
        return false;
    }

    private int Take(int count)
    {
        if (depth == path.Count)
            path.Add((0, count));
        else if (path[depth].Count != count)
            throw new InvalidOperationException("Случайное событие пути изменилось между прогонами.");
        return path[depth++].Taken;
    }
}
