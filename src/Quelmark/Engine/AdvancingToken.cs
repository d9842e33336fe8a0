using Quelmark.Common;

namespace Quelmark.Engine;

/// <summary>An attacker still standing that may move into a free neighbouring hex once the centre is taken or left.</summary>
public sealed record AdvancingToken(int Token, string Image, TokenState State);
