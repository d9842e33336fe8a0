using Quelmark.Common;
using Quelmark.Database;

namespace Quelmark.Battle;

/// <summary>A report that keeps only the figures of the phases fought since it was last cleared: what the chances count.</summary>
internal sealed class TallyReport : IBattleReport
{
    private readonly List<PhaseFigures> figures = new();

    public IReadOnlyList<PhaseFigures> Figures => figures;

    public void Clear() => figures.Clear();

    public void Append(string text)
    {
    }

    public void Append(int token, Side side, string spriteName, TokenState stateBefore, TokenState stateAfter, bool isEscape, string text)
    {
    }

    public void AppendGrid(IReadOnlyList<TokensInfo> list)
    {
    }

    public void AppendFigures(PhaseFigures phase) => figures.Add(phase);
}
