using Quelmark.Common;

namespace Quelmark.Journal;

/// <summary>A token of the daisy as it stood when the battle began: its hex, slot, state and the hex's fortification.</summary>
public sealed record SetUpSlot(int Hex, bool IsDown, int Token, Side Side, TokenState State, FortTypes Fort);
