using Quelmark.Common;

namespace Quelmark.Journal;

/// <summary>A support token entered for the battle: artillery or aviation, slot 1 to 4.</summary>
public sealed record SupportSlot(SupportKind Kind, int Slot, int Token, Side Side);
