namespace Quelmark.Engine;

/// <summary>
/// What a phase's result does, by name: the results tables' numbers mean different things in different phases, and
/// this is the one place they are told apart. The number read stays in the phase's figures.
/// </summary>
public enum PhaseResult
{
    /// <summary>Ground 0: an attacker loses a step. Air 0: the defender's fighter does, and the fighters leave. Bombing 0: the bomber does.</summary>
    AttackerLoses,

    /// <summary>Ground 1 (odds below 1:1), bombing 1, bombing 2 on a tank or a fortified hex, strike 0 and 1, strike 2 there too: nothing happens.</summary>
    Held,

    /// <summary>Ground 2: both sides lose a step. Air 2: one fighter of each, and the fighters leave.</summary>
    BothLose,

    /// <summary>Ground 3: the centre token retreats.</summary>
    DefenderRetreats,

    /// <summary>Ground 4: the centre token loses a step and retreats.</summary>
    DefenderLosesAndRetreats,

    /// <summary>Ground 5: the centre token is destroyed.</summary>
    DefenderDestroyed,

    /// <summary>Bombing and strike 3, and 2 where it costs: the target loses a step.</summary>
    TargetLoses,

    /// <summary>Air 3: the bombing is called off and every aircraft goes home.</summary>
    CalledOff,

    /// <summary>Air 4: as 3, and an aggressor's air token loses a step.</summary>
    CalledOffWithLoss,

    /// <summary>Air 5: as 3, and an aggressor's air token is destroyed.</summary>
    CalledOffWithDestruction,
}
