namespace Quelmark.Windows;

/// <summary>
/// A results table as the help shows it: the caption of its columns over the die's rows, and the column of the
/// battle on the board now, counted among the result columns, when there is one.
/// </summary>
public sealed record HelpTable(IReadOnlyList<string> Header, IReadOnlyList<IReadOnlyList<string>> Rows, int? MarkedColumn);
