namespace Quelmark.Toolkit.Text;

/// <summary>One laid-out line: its runs and its width.</summary>
public sealed record TextLine(IReadOnlyList<MarkupRun> Runs, float Width);
