using System.Text;
using Quelmark.Journal;
using Quelmark.Tests.Support;

namespace Quelmark.Tests.Journal;

/// <summary>
/// A journal file written by the release before the battle's outcome was kept (Fixtures/journal-v2.db: three battles
/// and a strike): it still opens, and every battle reads and types again as it did in that release
/// (Fixtures/journal-v2.txt).
/// </summary>
public sealed class FormerJournalTests : IDisposable
{
    private static readonly string Fixtures = Path.Combine(RepoPaths.Root, "tests", "Quelmark.Tests", "Journal", "Fixtures");

    private readonly TestScene scene = new();
    private readonly BattleJournal journal;

    public FormerJournalTests()
    {
        var path = Path.Combine(scene.App.DataFolder, "former-" + BattleJournal.FileName);
        File.Copy(Path.Combine(Fixtures, "journal-v2.db"), path);
        journal = new BattleJournal(path, scene.Log, scene.Clock);
    }

    public void Dispose()
    {
        journal.Dispose();
        scene.Dispose();
    }

    [Fact]
    public void EveryBattleOfTheFormerReleaseReadsAndTypesAgainAsItDidThen()
    {
        var campaign = journal.Summary()!.Campaign.Id;
        var battles = journal.Battles(campaign).ToList();
        var text = new StringBuilder();
        foreach (var (number, record) in battles)
        {
            Assert.Null(record.Fought);
            // Spelled as the release that wrote it had the record: it kept no outcome of the engine.
            var spelled = JournalRoundTripTests.Spelled(record).Replace(",\"Fought\":null", "", StringComparison.Ordinal);
            text.Append($"# {number}\n").Append(spelled).Append('\n');
            scene.Scene.WinResult.Replay(record);
            scene.StepUntilIdle();
            foreach (var line in ReportTranscript.Read(scene.Scene.WinResult))
                text.Append(line.Replace("\n", "\\n")).Append('\n');
        }
        var expected = Path.Combine(Fixtures, "journal-v2.txt");
        if (!File.Exists(expected))
        {
            File.WriteAllText(expected, text.ToString());
            Assert.Fail("Recorded anew: " + expected);
        }
        Assert.True(journal.IsKept);
        Assert.Equal(4, battles.Count);
        Assert.Equal(File.ReadAllText(expected).Split('\n'), text.ToString().Split('\n'));
    }
}
