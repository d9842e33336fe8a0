using Quelmark.Common;

namespace Quelmark.Engine;

/// <summary>How far a fortification moves each fight's column towards the defender: one table a phase.</summary>
public static class FortShifts
{
    /// <summary>The ground battle: a city by two, a fort or a town by one.</summary>
    public static readonly IReadOnlyDictionary<FortTypes, int> Ground = Table(city: -2, fort: -1, town: -1);

    /// <summary>The bombing: any fortification by one.</summary>
    public static readonly IReadOnlyDictionary<FortTypes, int> Bombing = Table(city: -1, fort: -1, town: -1);

    /// <summary>The artillery strike: a fort or a city by one; a town gives no cover from the guns.</summary>
    public static readonly IReadOnlyDictionary<FortTypes, int> Strike = Table(city: -1, fort: -1, town: 0);

    private static Dictionary<FortTypes, int> Table(int city, int fort, int town) => new()
    {
        [FortTypes.None] = 0,
        [FortTypes.Fort] = fort,
        [FortTypes.Town] = town,
        [FortTypes.City] = city,
    };
}
