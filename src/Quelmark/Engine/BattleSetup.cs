using Quelmark.Common;
using Quelmark.Database;

namespace Quelmark.Engine;

/// <summary>
/// Everything a battle is fought from, taken at one moment: the sides, the weather, the support counts, the daisy and
/// the catalogue its tokens are read from.
/// </summary>
public sealed record BattleSetup(
    Side Aggressor,
    Side Defender,
    Weather Weather,
    int ArtAggressorSupportCount,
    int ArtDefenderSupportCount,
    int AviaAggressorSupportCount,
    int AviaDefenderSupportCount,
    DaisyState Daisy,
    TokenCatalogue Catalogue);
