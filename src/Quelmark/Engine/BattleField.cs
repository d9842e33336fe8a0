using Quelmark.Common;
using Quelmark.Database;

namespace Quelmark.Engine;

/// <summary>
/// The daisy as a battle changes it, held in memory and read through the catalogue read once: every force and presence
/// question a phase asks is answered here, none by a statement per fight (the presence questions ignore states; the
/// ground strength and the ground loss leave destroyed tokens out).
/// </summary>
public sealed class BattleField
{
    public const int HexCount = 7;
    public const int CentreHex = 0;

    private readonly TokenCatalogue catalogue;
    private readonly int[] up = new int[HexCount];
    private readonly int[] down = new int[HexCount];
    private readonly TokenState[] upState = new TokenState[HexCount];
    private readonly TokenState[] downState = new TokenState[HexCount];
    private readonly FortTypes[] fort = new FortTypes[HexCount];

    public BattleField(DaisyState daisy, TokenCatalogue catalogue)
    {
        this.catalogue = catalogue;
        Put(daisy);
    }

    public TokenFacts Facts(int token) => catalogue[token];

    /// <summary>Sets every slot as the daisy has it.</summary>
    public void Put(DaisyState daisy)
    {
        for (var hex = 0; hex < HexCount; hex++)
        {
            var row = daisy.Hexes[hex];
            (up[hex], upState[hex], fort[hex], down[hex], downState[hex]) = (row.Up, row.UpState, row.Fort, row.Down, row.DownState);
        }
    }

    /// <summary>The daisy as it stands now.</summary>
    public DaisyState ToDaisy() =>
        new(Enumerable.Range(0, HexCount).Select(h => new DaisyHex(up[h], upState[h], fort[h], down[h], downState[h])).ToArray());

    public int GetTokenFromDaisy(int hex, bool isDown) => isDown ? down[hex] : up[hex];

    public TokenState GetTokenState(int hex, bool isDown) => isDown ? downState[hex] : upState[hex];

    public void SetTokenState(int hex, bool isDown, TokenState state)
    {
        if (isDown)
            downState[hex] = state;
        else
            upState[hex] = state;
    }

    /// <summary>Empties the slot: no token, and the state an empty slot is written with.</summary>
    public void Clear(int hex, bool isDown)
    {
        if (isDown)
            (down[hex], downState[hex]) = (0, TokenState.Strong);
        else
            (up[hex], upState[hex]) = (0, TokenState.Strong);
    }

    /// <summary>The slot token's combat strength in its state; 0 for an empty slot.</summary>
    public int GetTokenForce(int hex, bool isDown)
    {
        var token = GetTokenFromDaisy(hex, isDown);
        return token == 0 ? 0 : Facts(token).ForceIn(GetTokenState(hex, isDown));
    }

    public FortTypes GetFortGoal() => fort[CentreHex];

    /// <summary>Whether the side bombs: a bomber-kind token in an upper slot.</summary>
    public bool HasTokenDaisyBomber(Side side) => Enumerable.Range(0, HexCount).Any(h => Is(up[h], side, ForceKinds.Bombers));

    /// <summary>Whether the side has a fighter: a fighter in an upper slot, or one that flies as a fighter from a lower slot.</summary>
    public bool HasTokenDaisyFighter(Side side) =>
        Enumerable.Range(0, HexCount).Any(h => Is(up[h], side, ForceKinds.UpperFighters) || Is(down[h], side, ForceKinds.LowerFighters));

    /// <summary>
    /// The side's air tokens with what each adds to its air strength: the fighters, and the bombers too with
    /// <paramref name="isAllForce"/>; upper slots first, each in hex order. States count as strengths do, Empty included.
    /// </summary>
    public List<ForceItem> GetAviaForceTokens(Side side, bool isAllForce)
    {
        var kinds = isAllForce ? ForceKinds.Aviation : ForceKinds.LowerFighters;
        var items = new List<ForceItem>();
        for (var hex = 0; hex < HexCount; hex++)
        {
            if (Is(up[hex], side, kinds))
                items.Add(Item(up[hex], upState[hex]));
        }
        for (var hex = 0; hex < HexCount; hex++)
        {
            if (Is(down[hex], side, kinds))
                items.Add(Item(down[hex], downState[hex]));
        }
        return items;
    }

    /// <summary>The side's manoeuvre tokens standing in lower slots, not destroyed, with their strengths; in hex order.</summary>
    public List<ForceItem> GetGroundForceTokens(Side side)
    {
        var items = new List<ForceItem>();
        for (var hex = 0; hex < HexCount; hex++)
        {
            if (IsStanding(hex, side, ForceKinds.Manoeuvre))
                items.Add(Item(down[hex], downState[hex]));
        }
        return items;
    }

    /// <summary>The side's artillery in the lower slots of the outer hexes.</summary>
    public int DefenderSupportCount(Side side) => Enumerable.Range(CentreHex + 1, HexCount - 1).Count(h => Is(down[h], side, ForceKinds.Artillery));

    /// <summary>
    /// One of the side's air slots, each equally likely, picked by <paramref name="chance"/>: any air token, or with
    /// <paramref name="isFighterOnly"/> the fighters only; in hex order, the upper slot before the lower. Null when there is none.
    /// </summary>
    public (int Hex, bool IsDown)? GetRandomAviaToken(Side side, bool isFighterOnly, IBattleChance chance)
    {
        var upperKinds = isFighterOnly ? ForceKinds.UpperFighters : ForceKinds.Aviation;
        var lowerKinds = isFighterOnly ? ForceKinds.LowerFighters : ForceKinds.Aviation;
        var candidates = new List<(int, bool)>();
        for (var hex = 0; hex < HexCount; hex++)
        {
            if (Is(up[hex], side, upperKinds))
                candidates.Add((hex, false));
            if (Is(down[hex], side, lowerKinds))
                candidates.Add((hex, true));
        }
        return candidates.Count == 0 ? null : candidates[chance.Choose(candidates.Count)];
    }

    /// <summary>The hex of one of the side's ground tokens standing in a lower slot, each equally likely; 0 when there is none.</summary>
    public int GetRandomGroundToken(Side side, IBattleChance chance)
    {
        var hexes = Enumerable.Range(0, HexCount).Where(h => IsStanding(h, side, ForceKinds.Ground)).ToList();
        return hexes.Count == 0 ? 0 : hexes[chance.Choose(hexes.Count)];
    }

    /// <summary>Whether the hex holds a bomber over a ground token, whatever their sides and states.</summary>
    public bool GetBomberPairFromHex(int hex, out int bomber, out TokenState bomberState, out int token, out TokenState tokenState, out FortTypes fortType)
    {
        var isPair = up[hex] != 0 && down[hex] != 0 && ForceKinds.Bombers.Contains(Facts(up[hex]).Kind) && ForceKinds.Ground.Contains(Facts(down[hex]).Kind);
        (bomber, bomberState, token, tokenState, fortType) = isPair
            ? (up[hex], upState[hex], down[hex], downState[hex], fort[hex])
            : (-1, TokenState.Strong, -1, TokenState.Strong, FortTypes.None);
        return isPair;
    }

    /// <summary>Takes the side's fighters, or every air token of it, off the daisy; states and fortifications stay.</summary>
    public void DeleteFromDaisy(Side side, bool isFighterOnly)
    {
        var kinds = isFighterOnly ? ForceKinds.Fighters : ForceKinds.Aviation;
        for (var hex = 0; hex < HexCount; hex++)
        {
            if (Is(up[hex], side, kinds))
                up[hex] = 0;
        }
        for (var hex = 0; hex < HexCount; hex++)
        {
            if (Is(down[hex], side, kinds))
                down[hex] = 0;
        }
    }

    /// <summary>The side's manoeuvre tokens standing in lower slots, by token number: the attackers that may advance.</summary>
    public List<AdvancingToken> GetAggressorGroundTokenList(Side side) => Enumerable.Range(0, HexCount)
        .Where(h => IsStanding(h, side, ForceKinds.Manoeuvre))
        .Select(h => new AdvancingToken(down[h], Facts(down[h]).Image, downState[h]))
        .OrderBy(t => t.Token)
        .ToList();

    private bool Is(int token, Side side, IReadOnlySet<ForceType> kinds) =>
        token != 0 && Facts(token) is var facts && facts.Side == side && kinds.Contains(facts.Kind);

    private bool IsStanding(int hex, Side side, IReadOnlySet<ForceType> kinds) => downState[hex] != TokenState.Empty && Is(down[hex], side, kinds);

    private ForceItem Item(int token, TokenState state) => new(token, state, Facts(token).ForceIn(state));
}
