using System.Runtime.CompilerServices;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Each label's laid-out lines, kept while its text, font, wrapping width and the window's scale stay the
/// same, so a frame that redraws a screen of unchanged labels measures none of them again.
/// </summary>
public sealed class LabelLines
{
    private readonly ConditionalWeakTable<Label, Entry> entries = new();

    public IReadOnlyList<TextLine> Of(Label label, FontTextMeasurer fonts)
    {
        var key = new Key(label.Parsed, label.FontSize, label.Bold, label.Wrap ? label.Bounds.Width : null, fonts.PixelScale);
        if (entries.TryGetValue(label, out var entry) && entry.Key == key)
            return entry.Lines;
        var lines = label.LayoutLines(fonts);
        entries.AddOrUpdate(label, new Entry(key, lines));
        return lines;
    }

    private readonly record struct Key(MarkupText Text, float FontSize, bool Bold, float? Width, float PixelScale);

    private sealed record Entry(Key Key, IReadOnlyList<TextLine> Lines);
}
