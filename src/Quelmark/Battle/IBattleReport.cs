using Quelmark.Common;
using Quelmark.Database;

namespace Quelmark.Battle;

/// <summary>
/// Where a battle tells what happened: the report window in the app. The entries come in the order of the report;
/// each phase's figures come as soon as the phase is decided, ahead of the entries that tell its outcome.
/// </summary>
public interface IBattleReport
{
    /// <summary>A text piece.</summary>
    void Append(string text);

    /// <summary>A token before and after a hit (when it has a picture name), then the text piece.</summary>
    void Append(int token, Side side, string spriteName, TokenState stateBefore, TokenState stateAfter, bool isEscape, string text);

    /// <summary>Up to six tokens shown together: the attackers that may advance.</summary>
    void AppendGrid(IReadOnlyList<TokensInfo> list);

    /// <summary>What decided a phase: strengths, column, shifts, the die and the result.</summary>
    void AppendFigures(PhaseFigures figures);
}
