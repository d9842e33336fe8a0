using Quelmark.Common;
using Quelmark.Database;

namespace Quelmark.Battle;

/// <summary>Everything a battle is fought from, taken at one moment: the sides, the weather, the support counts and the daisy.</summary>
public sealed record BattleSetup(
    Side Aggressor,
    Side Defender,
    Weather Weather,
    int ArtAggressorSupportCount,
    int ArtDefenderSupportCount,
    int AviaAggressorSupportCount,
    int AviaDefenderSupportCount,
    DaisyState Daisy);
