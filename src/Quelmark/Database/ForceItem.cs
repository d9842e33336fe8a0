using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>One token counted in a strength: its number, its state on the daisy and the strength it adds.</summary>
public readonly record struct ForceItem(int Token, TokenState State, int Strength);
