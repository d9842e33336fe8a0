using System.Globalization;
using Fractions;

namespace Quelmark.Battle;

/// <summary>
/// The exact chances of a set-up battle or a prepared strike, each a share of all battles. <see cref="Results"/> holds the ground battle's results 0 to 5, or the strike's 0 to 3; <see cref="Air"/>
/// the air battle's results 0 to 5 when one takes place; <see cref="BombingCalledOff"/> is there when an air battle
/// takes place and a side has bombers. The glory figures are what each player earns on average.
/// <see cref="IsTwoALoss"/> tells whether a strike's result 2 costs its target a step.
/// </summary>
public sealed record BattleChances(
    bool IsStrike,
    IReadOnlyList<Fraction> Results,
    Fraction NoGround,
    IReadOnlyList<Fraction>? Air,
    Fraction? BombingCalledOff,
    Fraction GloryRKKA,
    Fraction GloryGermany,
    bool IsTwoALoss = false)
{
    /// <summary>The log line: "Шансы наземного боя: 0=12.50% … 5=0.00% нет=0.00%", or "Шансы артудара: 0=… 3=…".</summary>
    public string LogLine()
    {
        var shares = string.Join(" ", Results.Select((share, result) => result + "=" + Percent(share)));
        return IsStrike ? "Шансы артудара: " + shares : "Шансы наземного боя: " + shares + " нет=" + Percent(NoGround);
    }

    private static string Percent(Fraction share) => (share.ToDouble() * 100).ToString("0.00", CultureInfo.InvariantCulture) + "%";
}
