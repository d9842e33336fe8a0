using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>One hex of the daisy as stored: the upper and the lower token (0 for none), their states and the fortification.</summary>
public readonly record struct DaisyHex(int Up, TokenState UpState, FortTypes Fort, int Down, TokenState DownState);
