using Microsoft.Extensions.Time.Testing;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Journal;
using Quelmark.Narration;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Tests.Journal;

public sealed class JournalSchemaTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quelmark-journal-").FullName;

    private string PathOf => System.IO.Path.Combine(folder, BattleJournal.FileName);

    public void Dispose()
    {
        // Microsoft.Data.Sqlite keeps pooled connections open after they are disposed, and Windows
        // will not delete a file that is still open. The pools must be emptied before the folder
        // goes.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A journal as the first release wrote it, made by its own SQL: version 1's tables, one campaign and one strike
    /// of 226 on 101 with its throw, its loss and its report.
    /// </summary>
    private const string VersionOne = """
        CREATE TABLE campaigns (id INTEGER PRIMARY KEY, started TEXT NOT NULL);
        CREATE TABLE battles (id INTEGER PRIMARY KEY, campaign INTEGER NOT NULL REFERENCES campaigns (id), number INTEGER NOT NULL,
            time TEXT NOT NULL, kind TEXT NOT NULL, weather TEXT NOT NULL, aggressor TEXT NOT NULL, defender TEXT NOT NULL,
            striker INTEGER NOT NULL, attacker INTEGER NOT NULL, attackers INTEGER NOT NULL, target INTEGER NOT NULL,
            outcome TEXT NOT NULL, glory_rkka INTEGER NOT NULL, glory_germany INTEGER NOT NULL, UNIQUE (campaign, number));
        CREATE TABLE setup (battle INTEGER NOT NULL REFERENCES battles (id), hex INTEGER NOT NULL, is_down INTEGER NOT NULL,
            token INTEGER NOT NULL, side TEXT NOT NULL, state TEXT NOT NULL, fort TEXT NOT NULL);
        CREATE INDEX setup_battle ON setup (battle);
        CREATE TABLE supports (battle INTEGER NOT NULL REFERENCES battles (id), kind TEXT NOT NULL, slot INTEGER NOT NULL,
            token INTEGER NOT NULL, side TEXT NOT NULL);
        CREATE INDEX supports_battle ON supports (battle);
        CREATE TABLE throws (battle INTEGER NOT NULL REFERENCES battles (id), seq INTEGER NOT NULL, phase TEXT NOT NULL,
            side TEXT NOT NULL, die INTEGER NOT NULL, result INTEGER NOT NULL);
        CREATE INDEX throws_battle ON throws (battle);
        CREATE TABLE changes (battle INTEGER NOT NULL REFERENCES battles (id), seq INTEGER NOT NULL, token INTEGER NOT NULL,
            side TEXT NOT NULL, state_before TEXT NOT NULL, state_after TEXT NOT NULL, is_escape INTEGER NOT NULL);
        CREATE INDEX changes_battle ON changes (battle);
        CREATE TABLE reports (battle INTEGER PRIMARY KEY REFERENCES battles (id), pieces TEXT NOT NULL);
        PRAGMA user_version = 1;

        INSERT INTO campaigns VALUES (1, '2026-12-20T19:00:00.0000000+03:00');
        INSERT INTO battles VALUES (1, 1, 1, '2026-12-20T19:05:00.0000000+03:00', 'Strike', 'Fog', 'Germany', 'RKKA',
            226, 226, 1, 101, 'потери', 0, 0);
        INSERT INTO setup VALUES (1, 0, 1, 101, 'RKKA', 'Strong', 'Town');
        INSERT INTO throws VALUES (1, 0, 'Strike', 'Germany', 6, 3);
        INSERT INTO changes VALUES (1, 0, 101, 'RKKA', 'Strong', 'Half', 0);
        INSERT INTO reports VALUES (1, '[{"Token":101,"Side":"RKKA","SpriteName":"token_101","StateBefore":"Strong","StateAfter":"Half","IsEscape":false,"Text":"Фишка <color=#c25a5a>101</color> понесла потери."}]');
        """;

    [Fact]
    public void AJournalOfTheFirstVersionIsReadAndTakesNewBattles()
    {
        SqliteFixture.Execute(PathOf, VersionOne);
        using var journal = new BattleJournal(PathOf, new MemoryLog(), new FakeTimeProvider(TestScene.StartTime));

        var record = journal.Read(1, 1);

        Assert.NotNull(record);
        Assert.Equal((BattleKind.Strike, Weather.Fog, Side.Germany, 226, 101), (record.Kind, record.Weather, record.Aggressor, record.Striker, record.Target));
        Assert.Equal(new DateTimeOffset(2026, 12, 20, 19, 5, 0, TimeSpan.FromHours(3)), record.Time);
        Assert.Equal([new SetUpSlot(0, true, 101, Side.RKKA, TokenState.Strong, FortTypes.Town)], record.SetUp);
        Assert.Equal([new PhaseThrow(BattlePhase.Strike, Side.Germany, 6, 3, null)], record.Throws);
        Assert.Equal([new StateChange(101, Side.RKKA, TokenState.Strong, TokenState.Half, false)], record.Changes);
        Assert.Equal([new ReportPiece(101, Side.RKKA, "token_101", TokenState.Strong, TokenState.Half, false, "Фишка <color=#c25a5a>101</color> понесла потери.")],
            record.Report);
        Assert.Equal(JournalSchema.Version, Convert.ToInt32(SqliteFixture.Scalar(PathOf, "PRAGMA user_version")));

        Assert.True(journal.Settle(journal.Keep(record with { Throws = [record.Throws[0] with { Die = 2 }] })));
        Assert.Equal([2, 1], journal.Lines(1, 1, 2).Select(l => l.Number));
        Assert.Equal(2, journal.Summary()!.DiceGermany.Count);
    }

    /// <summary>The second release's journal: the first one's with each throw's figures, the strike's left empty as an upgrade leaves them.</summary>
    private const string VersionTwo = VersionOne + """

        ALTER TABLE throws ADD COLUMN figures TEXT;
        PRAGMA user_version = 2;
        """;

    public static TheoryData<string> EarlierVersions => new() { VersionOne, VersionTwo };

    /// <summary>
    /// A journal of an earlier version learns the states its battles left their tokens in as it is brought up to date,
    /// and goes on remembering: a battle taken back and a state set by hand are kept in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(EarlierVersions))]
    public void AnEarlierJournalRemembersTheStatesItsBattlesLeftAndTakesBattlesBack(string earlier)
    {
        SqliteFixture.Execute(PathOf, earlier);
        using (var journal = new BattleJournal(PathOf, new MemoryLog(), new FakeTimeProvider(TestScene.StartTime)))
        {
            Assert.Equal((TokenState.Half, 1), journal.Remembered(101) is { } m ? (m.State, m.Battle) : default);
            Assert.Equal((TokenState.Strong, 1), journal.Remembered(226) is { } a ? (a.State, a.Battle) : default);
            Assert.Equal(new DateTimeOffset(2026, 12, 20, 19, 5, 0, TimeSpan.FromHours(3)), journal.Remembered(101)!.Time);
            Assert.False(journal.Lines(1, 1, 1).Single().IsCancelled);

            Assert.True(journal.SetCancelled(1, 1, true));
            Assert.True(journal.SetByHand(new TokenStanding(125, Side.RKKA, TokenState.Half)));
        }
        Assert.Equal(JournalSchema.Version, Convert.ToInt32(SqliteFixture.Scalar(PathOf, "PRAGMA user_version")));
        Assert.Equal(3L, SqliteFixture.Scalar(PathOf, "SELECT COUNT(*) FROM standings"));

        using var again = new BattleJournal(PathOf, new MemoryLog(), new FakeTimeProvider(TestScene.StartTime));
        Assert.Null(again.Remembered(101));
        Assert.Equal([125], again.Memories().Keys);
        Assert.True(again.Lines(1, 1, 1).Single().IsCancelled);
    }

    [Fact]
    public void ANewJournalIsMadeAtTheCurrentVersionWithAWriteAheadLog()
    {
        using var journal = new BattleJournal(PathOf, new MemoryLog(), new FakeTimeProvider(TestScene.StartTime));

        Assert.Equal(0, journal.Summary()!.Campaign.Battles);

        Assert.Equal(JournalSchema.Version, Convert.ToInt32(SqliteFixture.Scalar(PathOf, "PRAGMA user_version")));
        Assert.Equal("wal", SqliteFixture.Scalar(PathOf, "PRAGMA journal_mode"));
    }
}
