using Quelmark.Common;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Engine;

/// <summary>
/// Fights a battle or a strike from its set-up, on a field of its own in memory, with the chance given: every phase, its
/// tables and shifts, and returns what happened as a <see cref="BattleOutcome"/>. It knows no window, sound or file; the
/// real battle runs it once with real dice, the chances run it on every path of dice and picks.
/// </summary>
public sealed partial class BattleEngine
{
    /// <summary>The phases of a battle, in order: the air battle, the bombing of each hex, the ground battle.</summary>
    public const int PhaseCount = BattleField.HexCount + 2;

    private const int CentreHex = BattleField.CentreHex;
    private const int HexCount = BattleField.HexCount;

    private readonly BattleSetup setup;
    private readonly IBattleChance chance;
    private readonly ILog log;
    private readonly List<PhaseOutcome> phases = new();
    private List<AdvancingToken> bombingAdvance = [];

    /// <summary>The tokens struck in the phase being fought, in the order struck.</summary>
    private List<TokenHit> hits = new();

    private bool isNeedAggressorBomb;
    private bool isNeedDefenderBomb;

    public BattleEngine(BattleSetup setup, IBattleChance chance, ILog log)
    {
        this.setup = setup;
        this.chance = chance;
        this.log = log;
        Field = new BattleField(setup.Daisy, setup.Catalogue);
    }

    /// <summary>The daisy as the phases fought so far left it.</summary>
    public BattleField Field { get; }

    /// <summary>Every phase fought so far, in order.</summary>
    public IReadOnlyList<PhaseOutcome> Phases => phases;

    /// <summary>
    /// Whether the aggressor, and the defender, still bomb: read as the air battle's phase begins, cleared when the air
    /// battle calls the bombing off. Between two phases the battle is wholly told by the field and these two.
    /// </summary>
    public (bool Aggressor, bool Defender) BombingSides
    {
        get => (isNeedAggressorBomb, isNeedDefenderBomb);
        set => (isNeedAggressorBomb, isNeedDefenderBomb) = value;
    }

    private Side Aggressor => setup.Aggressor;

    private Side Defender => setup.Defender;

    private WeatherKind WeatherKind => Weathers.Of(setup.Weather);

    /// <summary>The whole battle: every phase that takes place, in order.</summary>
    public BattleOutcome Battle()
    {
        for (var phase = 0; phase < PhaseCount; phase++)
            FightPhase(phase);
        return Outcome(BattleKind.Battle);
    }

    /// <summary>A lone strike of the artillery token on the centre.</summary>
    public BattleOutcome ArtBattle(int artToken, bool isHalfForce)
    {
        ArtStrike(artToken, isHalfForce);
        return Outcome(BattleKind.Strike);
    }

    /// <summary>What the phases fought so far come to.</summary>
    public BattleOutcome Outcome(BattleKind kind) => new(kind, Aggressor, Defender, phases.ToList(), bombingAdvance);

    /// <summary>
    /// One phase of the battle, if it takes place. The air battle's phase first reads which sides bomb; it is fought
    /// when the aggressor has a fighter and the defender a fighter or a bomber. The bombing
    /// takes place while a side still bombs; the ground battle decides itself.
    /// </summary>
    public void FightPhase(int phase)
    {
        if (phase == 0)
        {
            isNeedAggressorBomb = Field.HasTokenDaisyBomber(Aggressor);
            isNeedDefenderBomb = Field.HasTokenDaisyBomber(Defender);
            if (MeetsInTheAir(Field, Aggressor, Defender))
                AviaBattle(ref isNeedAggressorBomb, ref isNeedDefenderBomb);
        }
        else if (phase <= HexCount)
        {
            if (isNeedAggressorBomb || isNeedDefenderBomb)
                BombStep(phase - 1);
        }
        else
        {
            GroundBattle();
        }
    }

    /// <summary>Whether the set-up's daisy is fought in the air.</summary>
    public static bool MeetsInTheAir(BattleSetup setup) => MeetsInTheAir(new BattleField(setup.Daisy, setup.Catalogue), setup.Aggressor, setup.Defender);

    /// <summary>The air battle is fought when the aggressor's fighters have the defender's fighters or bombers to meet.</summary>
    private static bool MeetsInTheAir(BattleField field, Side aggressor, Side defender) =>
        field.HasTokenDaisyFighter(aggressor) && (field.HasTokenDaisyFighter(defender) || field.HasTokenDaisyBomber(defender));

    /// <summary>A fresh six-sided die throw, 1 to 6.</summary>
    public int ThrowDie() => chance.ThrowDie();

    /// <summary>The one operation that lowers a token's state: a step, or straight to destroyed. The token stays in its slot.</summary>
    public TokenState SetTokenDamage(int hex, bool isDown, bool isFullDamage)
    {
        var state = isFullDamage || Field.GetTokenState(hex, isDown) != TokenState.Strong ? TokenState.Empty : TokenState.Half;
        Field.SetTokenState(hex, isDown, state);
        return state;
    }

    /// <summary>Starts a phase's list of hits.</summary>
    private void BeginPhase() => hits = new List<TokenHit>();

    private void EndPhase(PhaseFigures figures, PhaseResult result, List<AdvancingToken>? advance = null) =>
        phases.Add(new PhaseOutcome(figures, result, hits, advance ?? []));

    /// <summary>
    /// Lowers the slot's token by a step, or destroys it, and notes the hit; with <paramref name="isGlorious"/> its
    /// destruction earns the other side its glory.
    /// </summary>
    private TokenHit Strike(int hex, bool isDown, bool isFullDamage, bool isEscape, bool isGlorious)
    {
        var token = Field.GetTokenFromDaisy(hex, isDown);
        var facts = Field.Facts(token);
        var before = Field.GetTokenState(hex, isDown);
        var after = SetTokenDamage(hex, isDown, isFullDamage);
        var hit = new TokenHit(token, facts.Side, facts.Image, hex, isDown, before, after, isEscape && after == TokenState.Half,
            isGlorious && after == TokenState.Empty ? facts.Star : 0);
        hits.Add(hit);
        return hit;
    }
}
