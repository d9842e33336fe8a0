namespace Quelmark.AssetBuild.Tokens;

/// <summary>The unit symbol drawn on a counter.</summary>
public enum SymbolKind
{
    Infantry,
    MechanisedInfantry,
    MountainInfantry,
    Armour,
    MechanisedArmour,
    AssaultGun,
    Cavalry,
    Artillery,
    RocketArtillery,
    AntiTank,
    AntiAircraft,
    Fighter,
    Bomber,
    GroundAttack,
}
