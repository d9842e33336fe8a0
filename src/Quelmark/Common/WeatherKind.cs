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
    bool IsFlying);
