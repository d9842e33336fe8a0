namespace Quelmark.Common;

/// <summary>
/// What one kind of weather is to the game: the word and picture the players see it by, how far it moves the
/// column of each results table (0, or a step to the left as a negative number), and whether aircraft fly in it.
/// </summary>
public sealed record WeatherKind(
    Weather Weather,
    string Word,
    string Picture,
    int GroundShift,
    int BombingShift,
    int StrikeShift,
    bool IsFlying)
{
    /// <summary>What the weather does, in one short line made from its shifts and flying, for the players choosing it.</summary>
    public string Effect
    {
        get
        {
            var parts = new List<string>();
            if (!IsFlying)
                parts.Add("авиация не летает");
            AddShifts(parts, -1, "на колонку левее");
            AddShifts(parts, 1, "на колонку правее");
            var line = parts.Count == 0 ? "без поправок" : string.Join("; ", parts);
            return char.ToUpperInvariant(line[0]) + line[1..] + ".";
        }
    }

    private void AddShifts(List<string> parts, int sign, string words)
    {
        var tables = new[] { ("наземный бой", GroundShift), ("бомбёжка", BombingShift), ("артудар", StrikeShift) }
            .Where(table => Math.Sign(table.Item2) == sign)
            .Select(table => table.Item1)
            .ToList();
        if (tables.Count > 0)
            parts.Add(string.Join(", ", tables) + " — " + words);
    }
}
