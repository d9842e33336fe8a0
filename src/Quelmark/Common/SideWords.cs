namespace Quelmark.Common;

/// <summary>
/// The sides as the players call them, the one vocabulary of cards, filters, the report, its details, the journal and
/// the chances: "РККА", and "вермахт" in lower case as the seed writes it.
/// </summary>
public static class SideWords
{
    public static string Name(Side side) => side switch
    {
        Side.RKKA => "РККА",
        Side.Germany => "вермахт",
        _ => "без стороны",
    };

    /// <summary>The side's name after "игрок", "слава", "кубики": "РККА", "вермахта".</summary>
    public static string Genitive(Side side) => side == Side.Germany ? "вермахта" : Name(side);
}
