using Quelmark.Look;

namespace Quelmark.Common;

/// <summary>
/// The weather table: every kind of weather, in the order the players are offered them, with everything the board,
/// the placement rules and the results tables read of it.
/// </summary>
public static class Weathers
{
    public static readonly IReadOnlyList<WeatherKind> All =
    [
        new(Weather.Cloudy, "облачно", SpriteNames.WeatherCloudy, GroundShift: 0, BombingShift: 0, StrikeShift: 0, IsFlying: true),
        new(Weather.Snow, "метель", SpriteNames.WeatherSnow, GroundShift: -1, BombingShift: 0, StrikeShift: -1, IsFlying: false),
        new(Weather.Cold, "мороз", SpriteNames.WeatherCold, GroundShift: -1, BombingShift: 0, StrikeShift: 0, IsFlying: true),
        new(Weather.Fog, "туман", SpriteNames.WeatherFog, GroundShift: 0, BombingShift: -1, StrikeShift: -1, IsFlying: true),
    ];

    public static WeatherKind Of(Weather weather) => All.Single(kind => kind.Weather == weather);
}
