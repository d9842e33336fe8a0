using Quelmark.Common;

namespace Quelmark.Battle;

/// <summary>
/// The support slots as data: four of artillery and four of air support, each a token number or 0. The numbered names
/// the rules give are views of the slots, and the counts for each side are worked out from them, never kept apart.
/// </summary>
public partial class Game
{
    public const int SupportSlots = 4;

    private readonly int[] artSupport = new int[SupportSlots];
    private readonly int[] aviaSupport = new int[SupportSlots];

    /// <summary>The artillery support slots, the first first.</summary>
    public IReadOnlyList<int> ArtSupportTokens => artSupport;

    /// <summary>The air support slots, the first first.</summary>
    public IReadOnlyList<int> AviaSupportTokens => aviaSupport;

    public int ArtSupportToken { get => artSupport[0]; set => artSupport[0] = value; }
    public int ArtSupportToken2 { get => artSupport[1]; set => artSupport[1] = value; }
    public int ArtSupportToken3 { get => artSupport[2]; set => artSupport[2] = value; }
    public int ArtSupportToken4 { get => artSupport[3]; set => artSupport[3] = value; }
    public int AviaSupportToken { get => aviaSupport[0]; set => aviaSupport[0] = value; }
    public int AviaSupportToken2 { get => aviaSupport[1]; set => aviaSupport[1] = value; }
    public int AviaSupportToken3 { get => aviaSupport[2]; set => aviaSupport[2] = value; }
    public int AviaSupportToken4 { get => aviaSupport[3]; set => aviaSupport[3] = value; }

    public int ArtAggressorSupportCount => CountOf(artSupport, true);
    public int ArtDefenderSupportCount => CountOf(artSupport, false);
    public int AviaAggressorSupportCount => CountOf(aviaSupport, true);
    public int AviaDefenderSupportCount => CountOf(aviaSupport, false);

    /// <summary>Fills support slot <paramref name="slot"/> (1 to 4) of the row with the token, or empties it with 0.</summary>
    public void SetSupportToken(bool isArt, int slot, int token) => Row(isArt)[slot - 1] = token;

    /// <summary>Empties every slot of the row.</summary>
    public void ClearSupport(bool isArt) => Array.Clear(Row(isArt));

    private int[] Row(bool isArt) => isArt ? artSupport : aviaSupport;

    /// <summary>The filled slots of the row whose token is the aggressor's, or with <paramref name="isAggressor"/> false anyone else's.</summary>
    private int CountOf(int[] row, bool isAggressor) => row.Count(t => t != 0 && (catalogue[t].Side == Aggressor) == isAggressor);
}
