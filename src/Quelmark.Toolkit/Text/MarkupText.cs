namespace Quelmark.Toolkit.Text;

/// <summary>Text with its mark-up taken out: coloured runs, and the alignment a tag asked for, if any.</summary>
public sealed record MarkupText(IReadOnlyList<MarkupRun> Runs, TextAlign? Align)
{
    public string Plain => string.Concat(Runs.Select(r => r.Text));
}
