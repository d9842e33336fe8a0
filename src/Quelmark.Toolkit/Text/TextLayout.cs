/*
 * Turns parsed runs into lines with measured widths. Layout cuts each run at line breaks and into
 * words, and Place adds each word to the open line, calling EndLine first when it would not fit.
 * The open line's runs and width are shared state that EndLine resets together.
 */
namespace Quelmark.Toolkit.Text;

/// <summary>Breaks mark-up text into lines: at line breaks, and between words where a width is given.</summary>
public static class TextLayout
{
    public static IReadOnlyList<TextLine> Layout(MarkupText text, ITextMeasurer measurer, float fontSize, bool bold, float? wrapWidth)
    {
        var lines = new List<TextLine>();
        var current = new List<MarkupRun>();
        var width = 0f;

        void EndLine()
        {
            // Copied because the same list is cleared and refilled for the next line.
            lines.Add(new TextLine(current.ToArray(), width));
            current.Clear();
            width = 0f;
        }

        void Place(string piece, Graphics.Rgba? colour)
        {
            if (piece.Length == 0)
                return;
            var pieceWidth = measurer.MeasureWidth(piece, fontSize, bold);
            // A word wider than the limit stays whole: at width 0 it is placed without first
            // ending an empty line.
            if (wrapWidth is { } max && width > 0 && width + pieceWidth > max)
            {
                EndLine();
                piece = piece.TrimStart(' ');
                pieceWidth = measurer.MeasureWidth(piece, fontSize, bold);
            }
            if (current.Count > 0 && current[^1].Color == colour)
                current[^1] = current[^1] with { Text = current[^1].Text + piece };
            else
                current.Add(new MarkupRun(piece, colour));
            width += pieceWidth;
        }

        foreach (var run in text.Runs)
        {
            var paragraphs = run.Text.Split('\n');
            for (var p = 0; p < paragraphs.Length; p++)
            {
                // Only a line break ends a line here, so runs of different colours can share one.
                if (p > 0)
                    EndLine();
                foreach (var word in SplitKeepingSpaces(paragraphs[p]))
                    Place(word, run.Color);
            }
        }
        // Closes the last line; text without runs still gives one empty line.
        EndLine();
        return lines;
    }

    /// <summary>Words with the spaces before them, so joined pieces give the text back.</summary>
    private static IEnumerable<string> SplitKeepingSpaces(string text)
    {
        var start = 0;
        for (var i = 1; i < text.Length; i++)
        {
            // Cuts where a group of spaces begins: "a  b c" gives "a", "  b", " c".
            if (text[i] == ' ' && text[i - 1] != ' ')
            {
                yield return text[start..i];
                start = i;
            }
        }
        if (start < text.Length)
            yield return text[start..];
    }
}
