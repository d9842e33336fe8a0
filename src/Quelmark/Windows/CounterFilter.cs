using Quelmark.Common;
using Quelmark.Database;

namespace Quelmark.Windows;

/// <summary>
/// Which counters the counters window shows: of one side or both, of one kind or all, and those whose number
/// begins with the typed text or one of whose designation's words does, letter case aside. Nothing typed finds all.
/// </summary>
public sealed record CounterFilter(Side? Side, ForceType? Kind, string Text)
{
    public static CounterFilter All { get; } = new(null, null, "");

    public bool Matches(TokenCard card) =>
        (Side is not { } side || card.Side == side)
        && (Kind is not { } kind || card.Kind == kind)
        && IsFound(card, Text.Trim());

    private static bool IsFound(TokenCard card, string text) =>
        text.Length == 0
        || card.Id.ToString(System.Globalization.CultureInfo.InvariantCulture).StartsWith(text, StringComparison.Ordinal)
        || card.Label.Split([' ', '.', '-'], StringSplitOptions.RemoveEmptyEntries)
            .Any(word => word.StartsWith(text, StringComparison.OrdinalIgnoreCase));
}
