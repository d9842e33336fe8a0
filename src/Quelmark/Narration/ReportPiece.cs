using Quelmark.Common;

namespace Quelmark.Narration;

/// <summary>
/// One piece of a typed report, as the report window received it: a text with its mark-up, with a token's double
/// pictogram when <see cref="SpriteName"/> is set; the grid of attackers when <see cref="Grid"/> is set; or the place
/// of a phase's figures, the battle's throw number <see cref="Phase"/>, when that is set.
/// </summary>
public sealed record ReportPiece(int Token, Side Side, string SpriteName, TokenState StateBefore, TokenState StateAfter,
    bool IsEscape, string Text, IReadOnlyList<GridToken>? Grid = null, int? Phase = null)
{
    public static ReportPiece Plain(string text) => new(0, Side.None, "", TokenState.Empty, TokenState.Empty, false, text);

    public static ReportPiece OfGrid(IReadOnlyList<GridToken> grid) =>
        new(0, Side.None, "", TokenState.Empty, TokenState.Empty, false, "", grid);

    public static ReportPiece OfPhase(int phase) =>
        new(0, Side.None, "", TokenState.Empty, TokenState.Empty, false, "", null, phase);

    public bool HasPictogram => SpriteName.Length > 0;
}
