using Quelmark.Common;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.Support;

/// <summary>
/// What the battle report shows, read off its widgets in layout order: each text line as it stands, each double
/// pictogram as "[201 Germany Strong>Half]" (with " escape" for a retreat mark), the grid as "grid[201 Strong, 202 Half]".
/// </summary>
public static class ReportTranscript
{
    public static List<string> Read(WindowResult window)
    {
        var report = Find(window.Body, "report");
        var entries = new List<string>();
        foreach (var child in report.Children.Where(c => c.IsVisible))
        {
            if (child is Label line)
                entries.Add(line.Text);
            else if (child.Name == "area")
                entries.Add("grid[" + string.Join(", ", child.Children.Where(c => c.IsVisible).Select(Single)) + "]");
            else
                entries.Add(Double(child));
        }
        return entries;
    }

    /// <summary>
    /// The report line by line as a reader meets it: each text split at its line breaks with the mark-up taken out
    /// (an empty string is a blank line), each pictogram and the grid one line as <see cref="Read"/> writes them.
    /// </summary>
    public static List<string> Lines(WindowResult window) =>
        Read(window).SelectMany(e => e.StartsWith('[') || e.StartsWith("grid[", StringComparison.Ordinal)
            ? [e]
            : Markup.StripTags(e).Split('\n')).ToList();

    public static Widget Find(Widget root, string name) =>
        root.Descendants().First(w => w.Name == name);

    private static string Double(Widget pictogram)
    {
        var number = ((Label)Find(pictogram, "txtLeftIndex")).Text;
        var side = ((Image)Find(pictogram, "leftNumberBack")).Tint == Pictogram.sRKKA ? Side.RKKA : Side.Germany;
        var before = State(pictogram, "leftToken", "leftCover");
        var after = State(pictogram, "rightToken", "rightCover");
        Assert.Equal(after == TokenState.Empty, Find(pictogram, "cross").IsVisible);
        var escape = Find(pictogram, "escape").IsVisible ? " escape" : "";
        return $"[{number} {side} {before}>{after}{escape}]";
    }

    private static string Single(Widget pictogram) =>
        ((Label)Find(pictogram, "txtLeftIndex")).Text + " " + State(pictogram, "leftToken", "leftCover");

    /// <summary>A destroyed token lies under the dark cover; a weakened one carries the half-strength mark.</summary>
    public static TokenState State(Widget pictogram, string token, string cover) =>
        Find(pictogram, cover).IsVisible ? TokenState.Empty
        : Find(pictogram, token).Children.Single(c => c.Name == "imgHalf").IsVisible ? TokenState.Half
        : TokenState.Strong;
}
