using System.Text;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Toolkit.Text;

/// <summary>
/// The mark-up of user-facing texts: &lt;color=#rrggbb&gt; or &lt;color=name&gt; up to &lt;/color&gt;
/// (nested colours return to the outer one), and &lt;align=center|left|right&gt;.
/// Everything from a "&lt;" to the next "&gt;" is a tag and never shown, known or not, exactly as the
/// typewriter counts it; an unclosed "&lt;" hides the rest of the text.
/// </summary>
public static class Markup
{
    public static MarkupText Parse(string text)
    {
        var runs = new List<MarkupRun>();
        var colours = new Stack<Rgba?>();
        Rgba? colour = null;
        TextAlign? align = null;
        var visible = new StringBuilder();

        void Flush()
        {
            if (visible.Length == 0)
                return;
            runs.Add(new MarkupRun(visible.ToString(), colour));
            visible.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c != '<')
            {
                if (c != '\r')
                    visible.Append(c == '\t' ? "    " : c);
                i++;
                continue;
            }
            var end = text.IndexOf('>', i + 1);
            if (end < 0)
                break;
            var tag = text.Substring(i + 1, end - i - 1).Trim();
            i = end + 1;
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                colours.Push(colour);
                colour = Rgba.Parse(tag[6..].Trim('"', '\'')) ?? colour;
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                colour = colours.Count > 0 ? colours.Pop() : null;
            }
            else if (tag.StartsWith("align=", StringComparison.OrdinalIgnoreCase))
            {
                align = ParseAlign(tag[6..].Trim('"', '\'')) ?? align;
            }
        }
        Flush();
        return new MarkupText(runs, align);
    }

    /// <summary>The visible characters only.</summary>
    public static string StripTags(string text) => Parse(text).Plain;

    private static TextAlign? ParseAlign(string value) => value.ToLowerInvariant() switch
    {
        "center" => TextAlign.Center,
        "left" => TextAlign.Left,
        "right" => TextAlign.Right,
        _ => null,
    };
}
