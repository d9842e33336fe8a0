/*
 * Turns each battle or strike into one long text and compares it with a text file kept in the
 * source tree under the case's name. Fight sets up the scene, checks that exactly the listed dice
 * were drawn, and writes sections in a fixed order: typed report, details, journal, markdown
 * export, csv export. Whatever would differ between runs, such as the time of the battle, is
 * replaced by a constant. A case without a kept file writes one and fails, so a new recording
 * cannot pass unnoticed.
 */
using System.Text;
using System.Text.Json;
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Journal;
using Quelmark.Narration;
using Quelmark.Tests.Database;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;
using static Quelmark.Tests.Support.DaisyFixture;

namespace Quelmark.Tests.Battle;

/// <summary>
/// Battles and strikes fought with chosen dice, each kept as it was once recorded: the report as the journal gives it
/// back (every piece with its mark-up, every throw with its figures, every change), the report as the window typed it
/// with its details, and the words of the exports. A change of the battle's code that changes any of it shows here
/// line by line. Every random pick of a token in these set-ups has one candidate, so the dice alone decide them.
/// </summary>
public class RecordedReportTests
{
    /// <summary>
    /// Stands in the exports for the time of the battle and of the campaign's start; with the real
    /// clock the kept text would differ on every run.
    /// </summary>
    private static readonly DateTimeOffset ExportTime = new(2026, 12, 24, 18, 5, 0, TimeSpan.Zero);

    /// <summary>A set-up: its weather, daisy, support tokens (four of artillery, four of air) and dice.</summary>
    public sealed record Case(string Name, Weather Weather, Placement[] Daisy, int[] Dice, int StrikeToken = 0, bool IsHalfStrike = false,
        int[]? SupportTokens = null)
    {
        /// <summary>
        /// Gives the test runner a short label for the case instead of the record's full list of
        /// properties.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>Germany attacks RKKA's 101 with 201 and its attack aircraft 238 flying as a fighter; RKKA's fighter 132 and bomber 135 fly.</summary>
    private static Placement[] AirDaisy(TokenState fighter) =>
        [Down(0, 101), Down(1, 201), Up(1, 132, fighter), Down(2, 238), Down(3, 202), Up(3, 135)];

    /// <summary>
    /// A name is also a file name, so it must be unique and valid as one. The dice must be exactly
    /// those the battle draws: "no-battle" lists none, "air-called-off" two, since the bombing
    /// takes no throw, and "air-both-lose" three. A case with a StrikeToken is fought as an
    /// artillery strike and needs one die.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("ground-attacker-loses", Weather.Cloudy, [Down(0, 101), Down(1, 201)], [1]),
        new("ground-below-one-to-one", Weather.Cloudy, [Fortified(0, 101, FortTypes.City), Down(1, 201)], [6]),
        new("ground-both-lose", Weather.Cloudy, [Down(0, 101), Down(1, 201)], [4]),
        new("ground-both-lose-centre-falls", Weather.Cloudy, [Down(0, 101, TokenState.Half), Down(1, 201)], [3]),
        new("ground-retreat", Weather.Cloudy, [Down(0, 101), Down(1, 201), Down(2, 205)], [4]),
        new("ground-loss-and-retreat", Weather.Cloudy, [Down(0, 101), Down(1, 201), Down(2, 205)], [6]),
        new("ground-destroyed-one-point", Weather.Cloudy, [Down(0, 112), Down(1, 201), Down(2, 202), Down(4, 203)], [5]),
        new("ground-artillery-centre", Weather.Cloudy, [Down(0, 125), Down(1, 201)], [1]),
        new("ground-rkka-attacks", Weather.Cloudy, [Down(0, 201), Down(1, 103), Down(2, 113)], [6]),
        new("ground-every-shift", Weather.Cold,
            [Fortified(0, 101, FortTypes.Town), Down(1, 201), Down(2, 213, TokenState.Half), Down(3, 130), Down(4, 220)], [6],
            SupportTokens: [226, 228, 229, 127, 238, 139, 0, 0]),
        new("no-battle", Weather.Cloudy, [Down(0, 101), Down(1, 231)], []),
        new("air-attacker-loses", Weather.Cloudy, AirDaisy(TokenState.Half), [1, 4, 4]),
        new("air-both-lose", Weather.Cloudy, AirDaisy(TokenState.Strong), [1, 1, 4]),
        new("air-called-off", Weather.Cloudy, AirDaisy(TokenState.Strong), [2, 5]),
        new("air-called-off-loss", Weather.Cloudy, AirDaisy(TokenState.Strong), [4, 6]),
        new("air-called-off-destroyed-both-glory", Weather.Cloudy,
            [.. AirDaisy(TokenState.Strong), Down(4, 203), Down(5, 211)], [6, 5]),
        new("air-bombers-only-defend", Weather.Cloudy, [Down(0, 101), Up(0, 135), Down(1, 201), Down(2, 231)], [1, 5]),
        new("bomb-bomber-loses", Weather.Cloudy, [Down(0, 101), Up(0, 235), Down(1, 201)], [1, 5]),
        new("bomb-tank-spared", Weather.Cloudy, [Down(0, 113), Up(0, 235), Down(1, 201)], [2, 2]),
        new("bomb-two-costs-a-step", Weather.Cloudy, [Down(0, 101), Up(0, 235), Down(1, 201)], [2, 2]),
        new("bomb-fortified-spared-fog", Weather.Fog, [Fortified(0, 101, FortTypes.Fort), Up(0, 236, TokenState.Half), Down(1, 201)], [2, 5]),
        new("bomb-centre-falls", Weather.Cloudy,
            [Down(0, 101, TokenState.Half), Up(0, 235), Down(1, 201), Down(4, 204, TokenState.Half)], [6]),
        new("bomb-outer-hex", Weather.Cloudy, [Down(0, 201), Down(1, 101), Up(1, 235), Down(2, 103)], [4, 5]),
        new("strike-no-loss", Weather.Cloudy, [Down(0, 101)], [1], StrikeToken: 225),
        new("strike-half-held", Weather.Cloudy, [Down(0, 101)], [2], StrikeToken: 225, IsHalfStrike: true),
        new("strike-two-costs-a-step", Weather.Cloudy, [Down(0, 101)], [2], StrikeToken: 225),
        new("strike-tank-spared", Weather.Cloudy, [Down(0, 113)], [2], StrikeToken: 225),
        new("strike-destroys-fort-snow", Weather.Snow, [Fortified(0, 101, FortTypes.Fort, TokenState.Half)], [6], StrikeToken: 226),
        new("strike-rkka-fires", Weather.Cloudy, [Down(0, 209, TokenState.Half)], [5], StrikeToken: 128),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryKeptReportStaysAsRecorded(Case setUp)
    {
        // Built from the root of the repository and not from the test's output folder, so that a
        // new recording lands beside the sources and can be compared and kept with them.
        var expected = Path.Combine(RepoPaths.Root, "tests", "Quelmark.Tests", "Battle", "Recorded", setUp.Name + ".txt");
        var recorded = Fight(setUp);
        // To accept an intended change, delete the kept file and run twice: the first run writes
        // the new text and fails, the second compares against it. Read the difference before
        // keeping it, because whatever the code produced is what gets written.
        if (!File.Exists(expected))
        {
            File.WriteAllText(expected, recorded);
            Assert.Fail("Recorded anew: " + expected);
        }
        // Compared as arrays of lines, so that a failure points at the first line that differs
        // instead of an offset in one long string.
        Assert.Equal(File.ReadAllText(expected).Split('\n'), recorded.Split('\n'));
    }

    /// <summary>Fights the set-up on a fresh scene to the last typed character and writes down everything kept and shown of it.</summary>
    private static string Fight(Case setUp)
    {
        using var scene = new TestScene();
        var game = scene.Game;
        if (game.Weather != setUp.Weather)
            game.AfterSetWeather(setUp.Weather);
        scene.Place(setUp.Daisy);
        // Without support tokens the game's slots are left as they are. A given array needs eight
        // entries, as all are read by index: the first four go to artillery, the last four to air.
        if (setUp.SupportTokens is { } tokens)
            (game.ArtSupportToken, game.ArtSupportToken2, game.ArtSupportToken3, game.ArtSupportToken4,
                game.AviaSupportToken, game.AviaSupportToken2, game.AviaSupportToken3, game.AviaSupportToken4) =
                (tokens[0], tokens[1], tokens[2], tokens[3], tokens[4], tokens[5], tokens[6], tokens[7]);
        scene.Dice.Enqueue(setUp.Dice);
        // Taken after the weather and the tokens are set, so that the difference counts the throws
        // of the battle alone.
        var drawnBefore = scene.Dice.Drawn;
        // Zero means no strike. An ordinary battle runs by being enumerated to its end, while a
        // strike is started by a single call.
        if (setUp.StrikeToken != 0)
            game.ArtBattle(setUp.StrikeToken, setUp.IsHalfStrike);
        else
            foreach (var _ in game.Battle())
            {
            }
        scene.StepUntilIdle();
        // Catches a case whose dice and battle no longer match: a throw added or dropped by the
        // rules fails here with two plain numbers, before the long text is compared.
        Assert.Equal(setUp.Dice.Length, scene.Dice.Drawn - drawnBefore);

        var window = scene.Scene.WinResult;
        var text = new StringBuilder();
        text.Append("# typed\n");
        // A line break inside a typed line is written as a visible \n, so each typed line stays
        // one line in the kept file and breaks within a line still show.
        foreach (var line in ReportTranscript.Read(window))
            text.Append(line.Replace("\n", "\\n")).Append('\n');
        text.Append("# details\n");
        foreach (var line in window.detailLines.Where(l => l.Text.Length > 0))
            text.Append(line.Text).Append('\n');

        var campaign = game.Journal.Summary()!.Campaign.Id;
        var record = game.Journal.Read(campaign, 1)!;
        // Single also requires the journal to list exactly one battle for this campaign.
        var line1 = game.Journal.Lines(campaign, 1, 1).Single();
        text.Append("# journal\n");
        text.Append($"{record.Kind} {record.Weather} {record.Aggressor}>{record.Defender} striker={record.Striker} glory={record.GloryRKKA}/{record.GloryGermany}\n");
        text.Append($"line: {line1.Attacker} +{line1.AttackerCount} on {line1.Target}: {line1.Outcome} {line1.GloryRKKA}/{line1.GloryGermany}\n");
        foreach (var slot in record.SetUp)
            text.Append($"setup {slot}\n");
        foreach (var support in record.Supports)
            text.Append($"support {support}\n");
        // The figures behind a throw may be absent; a dash then holds their place, so the line
        // keeps its shape.
        foreach (var throwOf in record.Throws)
            text.Append($"throw {throwOf.Phase} {throwOf.Side} {throwOf.Die} {throwOf.Result} ")
                .Append(throwOf.Figures is null ? "-" : JsonSerializer.Serialize(throwOf.Figures, JournalJson.Default.PhaseFigures)).Append('\n');
        foreach (var change in record.Changes)
            text.Append($"change {change}\n");
        // Each piece is wrapped in a list of one because the journal's JSON type information is
        // used here for lists of pieces. That gives one line per piece, and a changed piece shows
        // as one changed line.
        foreach (var piece in record.Report)
            text.Append("piece ").Append(JsonSerializer.Serialize(new List<ReportPiece> { piece }, JournalJson.Default.ListReportPiece)).Append('\n');

        // A copy of the record with the fixed time; the other recorded values go into the exports
        // unchanged.
        var battles = new List<(int, BattleRecord)> { (1, record with { Time = ExportTime }) };
        // Each run gets a folder with a name of its own, so cases running side by side cannot
        // overwrite each other's exports. It is removed in the finally block even when an export
        // fails.
        var folder = Directory.CreateTempSubdirectory("quelmark-recorded-export-").FullName;
        try
        {
            var (csv, markdown) = JournalExport.Write(battles, new CampaignLine(campaign, ExportTime, null, 1, record.GloryRKKA, record.GloryGermany),
                folder, _ => { });
            text.Append("# markdown\n").Append(File.ReadAllText(markdown));
            // Line ends are brought to \n, since the comparison splits on that character and would
            // otherwise see a stray carriage return on each csv line.
            text.Append("# csv\n").Append(File.ReadAllText(csv).Replace("\r\n", "\n"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return text.ToString();
    }
}
