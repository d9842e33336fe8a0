using Quelmark.Common;

namespace Quelmark.Journal;

/// <summary>A token's state lowered in the battle, or a retreat ordered without a loss.</summary>
public sealed record StateChange(int Token, Side Side, TokenState Before, TokenState After, bool IsEscape);
