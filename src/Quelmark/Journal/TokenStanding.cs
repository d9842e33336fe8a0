using Quelmark.Common;

namespace Quelmark.Journal;

/// <summary>The state a token stands in after a battle of the campaign, or as the players set it by hand.</summary>
public sealed record TokenStanding(int Token, Side Side, TokenState State);
