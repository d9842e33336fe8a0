using Quelmark.Database;

namespace Quelmark.Battle;

/// <summary>Where a battle stands between two phases: the daisy and whether each side still bombs.</summary>
internal readonly record struct ChanceBranch(DaisyState Daisy, (bool Aggressor, bool Defender) Bombing);
