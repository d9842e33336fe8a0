using Quelmark.Engine;

namespace Quelmark.Board;

/// <summary>
/// What the board holds at one moment: the battle set up, the token of each support slot in order and the prepared
/// strike, enough to put the board back as it stood.
/// </summary>
public sealed record BoardSetUp(BattleSetup Battle, IReadOnlyList<int> ArtSlots, IReadOnlyList<int> AviaSlots, int ArtToken, bool IsHalfArt);
