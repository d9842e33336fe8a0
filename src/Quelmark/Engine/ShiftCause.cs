namespace Quelmark.Engine;

/// <summary>What moved a column of the results tables.</summary>
public enum ShiftCause
{
    Weather,
    Fortification,
    AttackerArtillery,
    AttackerAviation,
    DefenderArtillery,
    DefenderAviation,

    /// <summary>The defender's own artillery standing on the outer hexes.</summary>
    DefenderOwnArtillery,
}
