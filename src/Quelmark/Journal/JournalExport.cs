using System.Globalization;
using System.Text;
using CsvHelper;
using Quelmark.Common;
using Quelmark.Narration;
using Quelmark.Toolkit.Text;

namespace Quelmark.Journal;

/// <summary>
/// Writes a campaign out for reading elsewhere: a CSV table with one row per battle, as a Russian spreadsheet opens it
/// (semicolons, UTF-8 with its byte order mark), and a Markdown record of the campaign with every report, the mark-up
/// taken out, each pictogram told in words and each phase's figures as its details. The battles are read and written
/// one by one, so a long campaign is never held whole; each file is written beside its final name and moved over the
/// earlier export only once both are whole on the disk, so a failed export leaves the earlier files as they were.
/// </summary>
public static class JournalExport
{
    /// <summary>What an unfinished file is called beside its final name.</summary>
    public const string PartSuffix = ".part";

    private static readonly CsvWriterOptions TableOptions = new() { Separator = ';', WriteByteOrderMark = true };

    private static readonly string[] Header =
    [
        "номер", "время", "время ISO 8601", "вид", "погода", "атакует", "обороняется", "атакующие фишки", "фишка под ударом",
        "укрепление", "ослаблены до боя", "поддержка", "исход", "слава РККА", "слава вермахта", "кубики", "потери",
    ];

    /// <summary>The two files of a campaign's export in the folder.</summary>
    public static (string Csv, string Markdown) PathsOf(int campaign, string folder)
    {
        var name = Path.Combine(folder, $"journal-campaign-{campaign}");
        return (name + ".csv", name + ".md");
    }

    /// <summary>
    /// Writes both files of the campaign into <paramref name="folder"/>, replacing earlier exports of it, and gives their
    /// paths; <paramref name="written"/> hears how many battles are written so far. A battle the journal does not give
    /// fails it with <see cref="UnreadableJournalException"/>; a disk that does not take the files, with their own fault.
    /// </summary>
    public static (string Csv, string Markdown) Write(IEnumerable<(int Number, BattleRecord Record)> battles, CampaignLine campaign,
        string folder, Action<int> written)
    {
        var (csv, markdown) = PathsOf(campaign.Id, folder);
        try
        {
            WriteParts(battles, campaign, csv + PartSuffix, markdown + PartSuffix, written);
            File.Move(csv + PartSuffix, csv, overwrite: true);
            File.Move(markdown + PartSuffix, markdown, overwrite: true);
            return (csv, markdown);
        }
        finally
        {
            File.Delete(csv + PartSuffix);
            File.Delete(markdown + PartSuffix);
        }
    }

    private static void WriteParts(IEnumerable<(int Number, BattleRecord Record)> battles, CampaignLine campaign, string csv, string markdown,
        Action<int> written)
    {
        using var csvFile = new FileStream(csv, FileMode.Create, FileAccess.Write, FileShare.None);
        using var markdownFile = new FileStream(markdown, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var table = CsvWriter.Create(csvFile, TableOptions, leaveOpen: true))
        using (var record = new StreamWriter(markdownFile, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), leaveOpen: true))
        {
            table.WriteRecord(Header);
            record.Write(Heading(campaign));
            var count = 0;
            foreach (var (number, battle) in Readable(battles))
            {
                table.WriteRecord(Row(number, battle));
                record.Write(Battle(number, battle));
                written(++count);
            }
        }
        csvFile.Flush(flushToDisk: true);
        markdownFile.Flush(flushToDisk: true);
    }

    /// <summary>The battles as the journal gives them, a failure to read one told apart from a failure to write.</summary>
    private static IEnumerable<(int Number, BattleRecord Record)> Readable(IEnumerable<(int Number, BattleRecord Record)> battles)
    {
        using var each = battles.GetEnumerator();
        while (true)
        {
            try
            {
                if (!each.MoveNext())
                    yield break;
            }
            catch (Exception e) when (BattleJournal.IsFileFault(e))
            {
                throw new UnreadableJournalException(e);
            }
            yield return each.Current;
        }
    }

    private static string[] Row(int number, BattleRecord record) =>
    [
        number.ToString(CultureInfo.InvariantCulture),
        JournalWords.Time(record.Time),
        record.Time.ToLocalTime().ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture),
        JournalWords.Kind(record.Kind),
        JournalWords.Weather(record.Weather),
        SideWords.Name(record.Aggressor),
        SideWords.Name(record.Defender),
        string.Join(" ", record.Attackers),
        record.Target.ToString(CultureInfo.InvariantCulture),
        JournalWords.Fort(record.SetUp.FirstOrDefault(s => s.Token == record.Target)?.Fort ?? FortTypes.None),
        string.Join(" ", record.SetUp.Where(s => s.State == TokenState.Half).Select(s => s.Token)),
        string.Join(", ", record.Supports.Select(s => $"{JournalWords.Support(s.Kind)} {s.Token}")),
        record.Outcome,
        record.GloryRKKA.ToString(CultureInfo.InvariantCulture),
        record.GloryGermany.ToString(CultureInfo.InvariantCulture),
        string.Join(", ", record.Throws.Select(t => $"{JournalWords.Phase(t.Phase)} {t.Die}")),
        string.Join(", ", record.Changes.Select(Loss)),
    ];

    private static string Heading(CampaignLine campaign) =>
        $"# Кампания № {campaign.Id}\n\n" +
        $"Начата {JournalWords.Time(campaign.Started)}" + (campaign.Ended is { } ended ? $", окончена {JournalWords.Time(ended)}" : "") +
        $". {Capitalised(CountedNoun.Battle.Count(campaign.Battles))}. Слава РККА: {campaign.GloryRKKA}, слава вермахта: {campaign.GloryGermany}.\n";

    /// <summary>
    /// One battle of the record: its heading, then its report as paragraphs. The report's address to the commander, which
    /// every report opens with, is left out: a record read through need not repeat it.
    /// </summary>
    private static string Battle(int number, BattleRecord record)
    {
        var report = new StringBuilder();
        var isFirstText = true;
        foreach (var piece in record.Report)
        {
            report.Append(Piece(piece, record.Throws, isFirstText && piece is { Grid: null, Phase: null }));
            isFirstText &= piece is not { Grid: null, Phase: null };
        }
        return $"\n## {Capitalised(JournalWords.Kind(record.Kind))} № {number}: {JournalWords.Time(record.Time)}, {JournalWords.Weather(record.Weather)}\n\n" +
            Paragraphs(report.ToString());
    }

    /// <summary>A piece of a report as Markdown: a pictogram told as a quoted line of its own, the grid as a list of numbers.</summary>
    private static string Piece(ReportPiece piece, IReadOnlyList<PhaseThrow> throws, bool opensTheReport)
    {
        if (piece.Grid is { } grid)
            return "[" + string.Join(", ", grid.Select(t => t.Id)) + "] ";
        if (piece.Phase is { } phase)
            return throws[phase].Figures is { } figures ? "\n\n> *" + Markup.Parse(PhaseDetails.Text(figures)).Plain.Replace('\n', ' ') + "*\n\n" : "";
        var text = new StringBuilder();
        if (piece.HasPictogram)
            text.Append($"\n\n> **{piece.Token}** ({SideWords.Name(piece.Side)}): {Loss(new StateChange(piece.Token, piece.Side, piece.StateBefore, piece.StateAfter, piece.IsEscape))}\n\n");
        var plain = Markup.Parse(piece.Text).Plain;
        text.Append(opensTheReport ? WithoutAddress(plain) : plain);
        return text.ToString();
    }

    /// <summary>The text without its first line when that line is an address, a line of its own ending in "!".</summary>
    private static string WithoutAddress(string text)
    {
        var end = text.IndexOf('\n');
        return end > 0 && text[end - 1] == '!' ? text[(end + 1)..] : text;
    }

    /// <summary>
    /// The report's lines as Markdown paragraphs without hard line breaks: a line that ends a sentence ends its paragraph,
    /// one broken in the middle of a sentence runs on into the next, as the reader's window wraps it.
    /// </summary>
    private static string Paragraphs(string text)
    {
        var paragraphs = new List<string>();
        var current = new StringBuilder();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('>'))
            {
                Close(paragraphs, current);
                if (line.Length > 0)
                    paragraphs.Add(line);
                continue;
            }
            current.Append(current.Length > 0 ? " " : "").Append(line);
            if (".!?:»)*".Contains(line[^1]))
                Close(paragraphs, current);
        }
        Close(paragraphs, current);
        return string.Join("\n\n", paragraphs) + "\n";
    }

    private static void Close(List<string> paragraphs, StringBuilder current)
    {
        if (current.Length > 0)
            paragraphs.Add(current.ToString());
        current.Clear();
    }

    private static string Loss(StateChange change) =>
        $"{change.Token} {JournalWords.State(change.Before)} → {JournalWords.State(change.After)}{(change.IsEscape ? ", отступает" : "")}";

    private static string Capitalised(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
