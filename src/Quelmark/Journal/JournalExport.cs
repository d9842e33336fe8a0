using System.Globalization;
using System.Text;
using CsvHelper;
using Quelmark.Toolkit.Text;
using Quelmark.Windows;

namespace Quelmark.Journal;

/// <summary>
/// Writes a campaign out for reading elsewhere: a CSV table with one row per battle, and a Markdown file with every
/// report as it was typed, the mark-up taken out, each pictogram told in words and each phase's figures as its details.
/// </summary>
public static class JournalExport
{
    /// <summary>Writes both files of the campaign into <paramref name="folder"/>, replacing earlier exports of it; gives their paths.</summary>
    public static (string Csv, string Markdown) Write(IReadOnlyList<(int Number, BattleRecord Record)> battles, int campaign, string folder)
    {
        var name = Path.Combine(folder, $"journal-campaign-{campaign}");
        var csv = name + ".csv";
        var markdown = name + ".md";
        File.WriteAllText(csv, Csv(battles), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        File.WriteAllText(markdown, Markdown(battles, campaign));
        return (csv, markdown);
    }

    public static string Csv(IReadOnlyList<(int Number, BattleRecord Record)> battles)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var csv = CsvWriter.Create(text, new CsvWriterOptions(), leaveOpen: true))
        {
            csv.WriteRecord(["номер", "время", "вид", "погода", "атакует", "обороняется", "атакующие фишки",
                "фишка под ударом", "исход", "слава РККА", "слава вермахта", "кубики", "потери"]);
            foreach (var (number, record) in battles)
                csv.WriteRecord(Row(number, record));
        }
        return text.ToString();
    }

    private static string[] Row(int number, BattleRecord record) =>
    [
        number.ToString(CultureInfo.InvariantCulture),
        record.Time.ToString("O", CultureInfo.InvariantCulture),
        JournalWords.Kind(record.Kind),
        JournalWords.Weather(record.Weather),
        JournalWords.Side(record.Aggressor),
        JournalWords.Side(record.Defender),
        string.Join(" ", record.Attackers),
        record.Target.ToString(CultureInfo.InvariantCulture),
        record.Outcome,
        record.GloryRKKA.ToString(CultureInfo.InvariantCulture),
        record.GloryGermany.ToString(CultureInfo.InvariantCulture),
        string.Join("; ", record.Throws.Select(t => $"{JournalWords.Phase(t.Phase)} {t.Die}")),
        string.Join("; ", record.Changes.Select(Loss)),
    ];

    public static string Markdown(IReadOnlyList<(int Number, BattleRecord Record)> battles, int campaign)
    {
        var text = new StringBuilder();
        text.Append($"# Журнал кампании № {campaign}\n\n");
        text.Append($"Боёв: {battles.Count}. Слава РККА: {battles.Sum(b => b.Record.GloryRKKA)}, ");
        text.Append($"слава вермахта: {battles.Sum(b => b.Record.GloryGermany)}.\n");
        foreach (var (number, record) in battles)
        {
            text.Append($"\n## {Capitalised(JournalWords.Kind(record.Kind))} № {number}: {JournalWords.Time(record.Time)}, {JournalWords.Weather(record.Weather)}\n\n");
            foreach (var piece in record.Report)
                text.Append(Piece(piece, record.Throws));
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>A piece of a report as Markdown: hard line breaks, a pictogram told as a line of its own, the grid as a list of numbers.</summary>
    private static string Piece(ReportPiece piece, IReadOnlyList<PhaseThrow> throws)
    {
        var text = new StringBuilder();
        if (piece.Grid is { } grid)
            return "[" + string.Join(", ", grid.Select(t => t.Id)) + "] ";
        if (piece.Phase is { } phase)
            return throws[phase].Figures is { } figures ? "\n> *" + Markup.Parse(PhaseDetails.Text(figures)).Plain + "*\n\n" : "";
        if (piece.HasPictogram)
            text.Append($"\n> **{piece.Token}** ({JournalWords.Side(piece.Side)}): {Loss(new StateChange(piece.Token, piece.Side, piece.StateBefore, piece.StateAfter, piece.IsEscape))}\n\n");
        text.Append(Markup.Parse(piece.Text).Plain.Replace("\n", "  \n"));
        return text.ToString();
    }

    private static string Loss(StateChange change) =>
        $"{change.Token} {JournalWords.State(change.Before)} → {JournalWords.State(change.After)}{(change.IsEscape ? ", отступает" : "")}";

    private static string Capitalised(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
