using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Engine;
using Quelmark.Narration;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Journal;

/// <summary>
/// The journal of the campaign: every battle and strike fought, kept across restarts in a file of its own beside the
/// catalogue's copy. The file is made on first use and never replaced; each battle is written in one transaction with
/// the file's journal and disk flushes on, so a crash or a power cut loses at most the battle under way. A journal that
/// cannot be read or written (a full disk, a read-only folder, a file locked or damaged) is left as it is: the failure
/// is logged, a write that failed turns <see cref="IsKept"/> false, and the next use tries the file again. A file
/// deleted under the running app is made again before the next write, with everything the app still has open.
/// </summary>
public sealed partial class BattleJournal : IDisposable
{
    public const string FileName = "journal.db";

    /// <summary>How long a statement waits for another program's lock on the file before giving up, in seconds.</summary>
    private const int BusySeconds = 1;

    /// <summary>SQLITE_CANTOPEN: what a read-only open of a file that is not there fails with.</summary>
    private const int CantOpen = 14;

    private readonly ILog log;

    /// <summary>Held by whatever uses the file, the app's thread reading it or a worker writing a battle.</summary>
    private readonly object file = new();

    /// <summary>Guards <see cref="lastWrite"/>, so that writes begun one after another reach the file in that order.</summary>
    private readonly object writes = new();

    private Task<Exception?> lastWrite = Task.FromResult<Exception?>(null);
    private SqliteConnection? connection;

    /// <summary>The commands of the statements run on the open file, prepared once and reused until it closes.</summary>
    private CommandCache? commands;

    public BattleJournal(string path, ILog log, TimeProvider clock)
    {
        Path = path;
        this.log = log;
        Clock = clock;
    }

    /// <summary>The clock whose local time dates battles and campaigns.</summary>
    public TimeProvider Clock { get; }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>False once a write failed, until a write succeeds again: a read that fails loses no battle, and a file that can be read may still refuse every write.</summary>
    public bool IsKept { get; private set; } = true;

    /// <summary>
    /// True from the write that found the file deleted and made it again, until the next write that is kept without
    /// that: the players are told that the file on disk is a new one.
    /// </summary>
    public bool IsRemade { get; private set; }

    /// <summary>Raised when <see cref="IsKept"/> or <see cref="IsRemade"/> changes.</summary>
    public event Action? KeptChanged;

    /// <summary>1 once a write made the deleted file again, until the app's thread has settled it; set on the worker.</summary>
    private int remade;

    /// <summary>
    /// Starts writing the battle into the current campaign under its next number on a worker thread, after the writes
    /// begun before it, so that the frame that fought it never waits for the file. The task ends with null once the
    /// battle is in the file, or with the failure that kept it out; the app's thread hands it to <see cref="Settle"/>.
    /// </summary>
    public Task<Exception?> Keep(BattleRecord record)
    {
        lock (writes)
            // A thread of its own, not the pool's: a write can wait a second for another program's lock, and the runtime
            // hands SIGHUP to the pool, where it must not wait behind it for the app to end in time.
            return lastWrite = lastWrite.ContinueWith(_ => Attempt(() => Writing(() => Insert(record))), CancellationToken.None,
                TaskContinuationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// The end of a write on the app's thread, waited for if it is still under way: a failure is logged, and
    /// <see cref="IsKept"/> and the notice follow. True when the battle is in the file.
    /// </summary>
    public bool Settle(Task<Exception?> write)
    {
        var failure = write.Result;
        if (failure is not null)
            LogFailure(failure);
        SetKept(failure is null, Interlocked.Exchange(ref remade, 0) == 1);
        return failure is null;
    }

    private void Insert(BattleRecord record)
    {
        using var transaction = Connection.BeginTransaction();
        var campaign = CurrentCampaign(transaction);
        var number = Scalar(transaction, "SELECT IFNULL(MAX(number), 0) + 1 FROM battles WHERE campaign = $c", ("$c", campaign));
        var attackers = record.Attackers;
        var battle = Scalar(transaction, """
            INSERT INTO battles (campaign, number, time, kind, weather, aggressor, defender, striker, attacker, attackers,
                target, outcome, glory_rkka, glory_germany)
            VALUES ($c, $n, $time, $kind, $weather, $aggressor, $defender, $striker, $attacker, $attackers,
                $target, $outcome, $rkka, $germany)
            RETURNING id
            """,
            ("$c", campaign), ("$n", number), ("$time", record.Time.ToString("O", CultureInfo.InvariantCulture)),
            ("$kind", Name(record.Kind)), ("$weather", Name(record.Weather)), ("$aggressor", Name(record.Aggressor)),
            ("$defender", Name(record.Defender)), ("$striker", record.Striker), ("$attacker", attackers.FirstOrDefault()),
            ("$attackers", attackers.Count), ("$target", record.Target), ("$outcome", record.Outcome),
            ("$rkka", record.GloryRKKA), ("$germany", record.GloryGermany));
        foreach (var slot in record.SetUp)
            Execute(transaction, "INSERT INTO setup VALUES ($b, $hex, $down, $token, $side, $state, $fort)",
                ("$b", battle), ("$hex", slot.Hex), ("$down", slot.IsDown ? 1 : 0), ("$token", slot.Token),
                ("$side", Name(slot.Side)), ("$state", Name(slot.State)), ("$fort", Name(slot.Fort)));
        foreach (var support in record.Supports)
            Execute(transaction, "INSERT INTO supports VALUES ($b, $kind, $slot, $token, $side)",
                ("$b", battle), ("$kind", Name(support.Kind)), ("$slot", support.Slot), ("$token", support.Token), ("$side", Name(support.Side)));
        for (var i = 0; i < record.Throws.Count; i++)
        {
            var throwOf = record.Throws[i];
            Execute(transaction, "INSERT INTO throws VALUES ($b, $seq, $phase, $side, $die, $result, $figures)",
                ("$b", battle), ("$seq", i), ("$phase", Name(throwOf.Phase)), ("$side", Name(throwOf.Side)),
                ("$die", throwOf.Die), ("$result", throwOf.Result),
                ("$figures", throwOf.Figures is { } figures ? JsonSerializer.Serialize(figures, JournalJson.Default.PhaseFigures) : DBNull.Value));
        }
        for (var i = 0; i < record.Changes.Count; i++)
        {
            var change = record.Changes[i];
            Execute(transaction, "INSERT INTO changes VALUES ($b, $seq, $token, $side, $before, $after, $escape)",
                ("$b", battle), ("$seq", i), ("$token", change.Token), ("$side", Name(change.Side)),
                ("$before", Name(change.Before)), ("$after", Name(change.After)), ("$escape", change.IsEscape ? 1 : 0));
        }
        if (record.Fought is { } outcome)
            Execute(transaction, "INSERT INTO outcomes VALUES ($b, $outcome)",
                ("$b", battle), ("$outcome", JsonSerializer.Serialize(outcome, JournalJson.Default.BattleOutcome)));
        else
            Execute(transaction, "INSERT INTO reports VALUES ($b, $pieces)",
                ("$b", battle), ("$pieces", JsonSerializer.Serialize(record.Report.ToList(), JournalJson.Default.ListReportPiece)));
        InsertStandings(transaction, campaign, battle, record);
        transaction.Commit();
    }

    /// <summary>The current campaign in brief with each side's dice; null when the file cannot be read.</summary>
    public CampaignSummary? Summary() => Summary(CurrentCampaign);

    /// <summary>The campaign of that id in brief with each side's dice; null when the file cannot be read.</summary>
    public CampaignSummary? Summary(int campaign) => Summary(_ => campaign);

    private CampaignSummary? Summary(Func<SqliteTransaction, int> which) => Guard(() =>
    {
        using var transaction = Connection.BeginTransaction();
        var (campaign, earlier, later, earlierCount) = Campaign(transaction, which(transaction));
        var rkka = new DiceTally();
        var germany = new DiceTally();
        var command = Command(transaction, """
            SELECT t.side, t.die, COUNT(*) FROM battles b JOIN throws t ON t.battle = b.id
            WHERE b.campaign = $c AND b.cancelled = 0 GROUP BY t.side, t.die
            """, ("$c", campaign.Id));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var side = EnumNames.Parse<Side>(reader.GetString(0));
            var tally = side == Side.RKKA ? rkka : side == Side.Germany ? germany : null;
            tally?.Add(reader.GetInt32(1), reader.GetInt32(2));
        }
        return new CampaignSummary(campaign, rkka, germany, earlier, later, earlierCount);
    }, null);

    /// <summary>
    /// The lines of a campaign's battles numbered from <paramref name="first"/> to <paramref name="last"/>, newest first.
    /// A battle whose values do not read, as after another program changed them, is a damaged line, logged, so the
    /// others still show.
    /// </summary>
    public IReadOnlyList<BattleLine> Lines(int campaign, int first, int last) => Guard(() =>
    {
        var command = Command(null, """
            SELECT number, time, kind, attacker, attackers, target, outcome, glory_rkka, glory_germany, cancelled FROM battles
            WHERE campaign = $c AND number BETWEEN $first AND $last ORDER BY number DESC
            """, ("$c", campaign), ("$first", first), ("$last", last));
        using var reader = command.ExecuteReader();
        var lines = new List<BattleLine>();
        while (reader.Read())
            lines.Add(LineOf(reader, campaign));
        return (IReadOnlyList<BattleLine>)lines;
    }, []);

    private BattleLine LineOf(SqliteDataReader reader, int campaign)
    {
        var number = reader.GetInt32(0);
        try
        {
            return new BattleLine(number, ParseTime(reader.GetString(1)), EnumNames.Parse<BattleKind>(reader.GetString(2)),
                reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5), reader.GetString(6), reader.GetInt32(7), reader.GetInt32(8),
                reader.GetInt32(9) == 1);
        }
        catch (Exception e) when (IsFileFault(e))
        {
            log.Write($"Журнал: бой № {number} кампании № {campaign} не читается и показан повреждённым: {e.Message}");
            return BattleLine.Damaged(number);
        }
    }

    /// <summary>The whole record of a campaign's battle by its number; null when there is none or the file cannot be read.</summary>
    public BattleRecord? Read(int campaign, int number) => Guard(() =>
    {
        using var transaction = Connection.BeginTransaction();
        return ReadBattles(Commands, transaction, "b.campaign = $c AND b.number = $n", ("$c", campaign), ("$n", number))
            .Select(b => b.Record).FirstOrDefault();
    }, null);

    /// <summary>
    /// Every battle of a campaign with its number, oldest first, read one by one as they are asked for: what an export
    /// writes, on a worker thread. It reads through a read-only connection of its own, in one transaction, so it sees
    /// the campaign as it stood when it began while the app goes on using the journal. A file that cannot be read, or
    /// a battle whose values do not read, fails the enumeration (see <see cref="IsFileFault"/>).
    /// </summary>
    public IEnumerable<(int Number, BattleRecord Record)> Battles(int campaign)
    {
        using var reading = new SqliteConnection(ConnectionText.For(Path, BusySeconds, readOnly: true));
        reading.Open();
        using var cache = new CommandCache(reading);
        using var transaction = reading.BeginTransaction(deferred: true);
        foreach (var battle in ReadBattles(cache, transaction, "b.campaign = $c", ("$c", campaign)))
            yield return battle;
    }

    /// <summary>Ends the current campaign, which stays in the file, and begins a new one with no battles.</summary>
    public bool StartCampaign() => Write(() =>
    {
        using var transaction = Connection.BeginTransaction();
        NewCampaign(transaction);
        transaction.Commit();
    });

    /// <summary>
    /// Waits for the battles still being written, so that one fought just before the app ends is in the file too, then
    /// closes it.
    /// </summary>
    public void Dispose()
    {
        Task<Exception?> last;
        lock (writes)
            last = lastWrite;
        var wasUnderWay = !last.IsCompleted;
        if (last.Result is { } failure && wasUnderWay)
            LogFailure(failure);
        // A file deleted since the last battle still gets what the app has open, so that the next start finds it.
        if (Attempt(FollowDeletedFile) is { } lost)
            LogFailure(lost);
        lock (file)
            Close();
    }

    private SqliteConnection Connection => connection ??= Open();

    private CommandCache Commands => commands ??= new CommandCache(Connection);

    /// <summary>
    /// Opens the file, making it when there is none, with durable writes, and brings its tables up to date. A file
    /// there is first looked at read-only, so one of a later version is refused before anything in it can change, as
    /// setting its journal mode would.
    /// </summary>
    private SqliteConnection Open()
    {
        DropEmptyFile();
        RefuseLaterVersion();
        FollowFileMode();
        var opened = new SqliteConnection(ConnectionText.For(Path, BusySeconds));
        try
        {
            opened.Open();
            using (var pragmas = opened.CreateCommand())
            {
                pragmas.CommandText = $"PRAGMA busy_timeout = {BusySeconds * 1000}; PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;";
                pragmas.ExecuteNonQuery();
            }
            // The step that brings the tokens' states in reads the battles kept before it through the open file.
            connection = opened;
            Migrate(opened);
            using (var transaction = opened.BeginTransaction())
            {
                if (Scalar(transaction, "SELECT COUNT(*) FROM campaigns") == 0)
                    NewCampaign(transaction);
                transaction.Commit();
            }
            return opened;
        }
        catch
        {
            Close();
            opened.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Gives the write-ahead log and its index the file's own permissions when they have fewer. SQLite makes them with the
    /// file's mode, so those made while the file was read-only stay read-only once it is writable again, and every
    /// write would be refused for good; they hold nothing that is not the journal's.
    /// </summary>
    private void FollowFileMode()
    {
        if (OperatingSystem.IsWindows())
            return;
        UnixFileMode mode;
        try
        {
            mode = File.GetUnixFileMode(Path);
        }
        catch (FileNotFoundException)
        {
            // No file yet, or a link to none: SQLite makes them all anew.
            return;
        }
        foreach (var companion in new[] { Path + "-wal", Path + "-shm" })
        {
            if (!File.Exists(companion) || (File.GetUnixFileMode(companion) & mode) == mode)
                continue;
            try
            {
                File.SetUnixFileMode(companion, mode);
                log.Write($"Журнал: файлу {companion} возвращены права файла журнала.");
            }
            catch (UnauthorizedAccessException e)
            {
                log.Write($"Журнал: права файла {companion} не поправить: {e.Message}");
            }
        }
    }

    /// <summary>
    /// A file of no length holds no battle, and a named pipe in its place, which has no length either, would block the
    /// first read for good: it is deleted, and the open makes the journal anew. One with a write-ahead log beside it is
    /// left to SQLite, in case the log holds battles.
    /// </summary>
    private void DropEmptyFile()
    {
        if (File.Exists(Path) && new FileInfo(Path).Length == 0 && !File.Exists(Path + "-wal"))
            File.Delete(Path);
    }

    private void RefuseLaterVersion()
    {
        using var look = new SqliteConnection(ConnectionText.For(Path, BusySeconds, readOnly: true));
        try
        {
            look.Open();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == CantOpen)
        {
            // No file yet: the read-write open makes one.
            return;
        }
        VersionOf(look);
    }

    /// <summary>The version the file's tables are at; one later than this release knows is refused.</summary>
    private static int VersionOf(SqliteConnection opened)
    {
        using var version = opened.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        var from = Convert.ToInt32(version.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (from > JournalSchema.Version)
            throw new InvalidDataException($"журнал версии {from} сделан более новой версией программы");
        return from;
    }

    private void Migrate(SqliteConnection opened)
    {
        var from = VersionOf(opened);
        for (var step = from; step < JournalSchema.Version; step++)
        {
            using var transaction = opened.BeginTransaction();
            using var command = opened.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = JournalSchema.Steps[step] + $"\nPRAGMA user_version = {step + 1};";
            command.ExecuteNonQuery();
            if (step + 1 == JournalSchema.StandingsVersion)
                FillStandings(transaction);
            transaction.Commit();
        }
    }

    /// <summary>A write of the journal on the app's thread: true once it is in the file, false when the file did not take it.</summary>
    private bool Write(Action work) => Settle(Task.FromResult(Attempt(() => Writing(work))));

    /// <summary>
    /// Reads the file on the app's thread; a failure of the file is logged and gives <paramref name="fallback"/>, and
    /// leaves <see cref="IsKept"/> as it is: no battle was lost by it.
    /// </summary>
    private T Guard<T>(Func<T> work, T fallback)
    {
        var result = fallback;
        var failure = Attempt(() => result = work());
        if (failure is null)
            return result;
        log.Write("Журнал боёв не читается: " + failure.Message);
        return fallback;
    }

    /// <summary>A write of a battle, into the file on disk even when the one open was deleted meanwhile.</summary>
    private void Writing(Action write)
    {
        FollowDeletedFile();
        write();
    }

    /// <summary>
    /// The open file was deleted, as by a player clearing the folder while the app runs: what the app still has open is
    /// copied into a new file at the same path, which the writes go on in, rather than into a file no one will find.
    /// </summary>
    private void FollowDeletedFile()
    {
        if (connection is null || File.Exists(Path))
            return;
        log.Write($"Журнал: файл {Path} удалён, пока игра шла; всё, что в нём было, переписано в новый файл.");
        Interlocked.Exchange(ref remade, 1);
        using (var copy = new SqliteConnection(ConnectionText.For(Path, BusySeconds)))
        {
            copy.Open();
            connection.BackupDatabase(copy);
        }
        Close();
    }

    /// <summary>Runs work on the file, on any thread, one user at a time; a failure of the file closes it and is given back.</summary>
    private Exception? Attempt(Action work)
    {
        lock (file)
        {
            try
            {
                work();
                return null;
            }
            catch (Exception e) when (IsFileFault(e))
            {
                Close();
                return e;
            }
        }
    }

    /// <summary>
    /// A fault of the file rather than of the app: it cannot be read or written, or what it holds is not what the app
    /// writes (a time or a report that does not parse, as after another program changed the file).
    /// </summary>
    internal static bool IsFileFault(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException
            or FormatException or InvalidCastException or OverflowException or JsonException;

    private void LogFailure(Exception failure) => log.Write("Журнал боёв не ведётся: " + failure.Message);

    private void SetKept(bool isKept, bool isRemade)
    {
        if (IsKept == isKept && IsRemade == isRemade)
            return;
        (IsKept, IsRemade) = (isKept, isRemade);
        KeptChanged?.Invoke();
    }

    private void Close()
    {
        commands?.Dispose();
        commands = null;
        connection?.Dispose();
        connection = null;
    }

    private int CurrentCampaign(SqliteTransaction transaction) => Scalar(transaction, "SELECT MAX(id) FROM campaigns");

    private int NewCampaign(SqliteTransaction transaction) =>
        Scalar(transaction, "INSERT INTO campaigns (started) VALUES ($t) RETURNING id",
            ("$t", Clock.GetLocalNow().ToString("O", CultureInfo.InvariantCulture)));

    /// <summary>
    /// A campaign in brief with the campaigns beside it: the one before, the one after and how many came before. A
    /// campaign ends when the next one begins; the last one begun is the current one.
    /// </summary>
    private (CampaignLine Line, int? Earlier, int? Later, int EarlierCount) Campaign(SqliteTransaction transaction, int campaign)
    {
        using var reader = Command(transaction, """
            SELECT c.id, c.started, COUNT(b.id), IFNULL(SUM(IIF(b.cancelled = 0, b.glory_rkka, 0)), 0),
                IFNULL(SUM(IIF(b.cancelled = 0, b.glory_germany, 0)), 0),
                (SELECT MAX(e.id) FROM campaigns e WHERE e.id < c.id), (SELECT COUNT(*) FROM campaigns e WHERE e.id < c.id),
                (SELECT MIN(l.id) FROM campaigns l WHERE l.id > c.id),
                (SELECT l.started FROM campaigns l WHERE l.id > c.id ORDER BY l.id LIMIT 1)
            FROM campaigns c LEFT JOIN battles b ON b.campaign = c.id
            WHERE c.id = $c GROUP BY c.id
            """, ("$c", campaign)).ExecuteReader();
        if (!reader.Read())
            throw new InvalidDataException($"кампании № {campaign} в журнале нет");
        var line = new CampaignLine(reader.GetInt32(0), ParseTime(reader.GetString(1)), reader.IsDBNull(8) ? null : ParseTime(reader.GetString(8)),
            reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4));
        return (line, reader.IsDBNull(5) ? null : reader.GetInt32(5), reader.IsDBNull(7) ? null : reader.GetInt32(7), reader.GetInt32(6));
    }

    /// <summary>The battles the condition picks, oldest first, each read whole as it is asked for.</summary>
    private static IEnumerable<(int Number, BattleRecord Record)> ReadBattles(CommandCache cache, SqliteTransaction transaction, string where,
        params (string Name, object Value)[] args) => ReadBattles(cache, transaction, "outcomes", where, args);

    /// <summary>
    /// The battles the condition picks, with their outcomes from <paramref name="outcomes"/>: the table, or for a file
    /// being brought up to a version before the table came, a source with no outcomes. A battle with an outcome has its
    /// report told from it; one kept before has the report as it was typed.
    /// </summary>
    private static IEnumerable<(int Number, BattleRecord Record)> ReadBattles(CommandCache cache, SqliteTransaction transaction, string outcomes,
        string where, params (string Name, object Value)[] args)
    {
        using var reader = For(cache, transaction, $"""
            SELECT b.id, b.number, b.time, b.kind, b.weather, b.aggressor, b.defender, b.striker, b.glory_rkka, b.glory_germany,
                r.pieces, o.outcome
            FROM battles b LEFT JOIN reports r ON r.battle = b.id LEFT JOIN {outcomes} o ON o.battle = b.id
            WHERE {where} AND (r.pieces IS NOT NULL OR o.outcome IS NOT NULL) ORDER BY b.number
            """, args).ExecuteReader();
        while (reader.Read())
        {
            var id = reader.GetInt32(0);
            var outcome = reader.IsDBNull(11) ? null : JsonSerializer.Deserialize(reader.GetString(11), JournalJson.Default.BattleOutcome);
            var report = outcome is not null ? BattleNarrator.Report(outcome)
                : JsonSerializer.Deserialize(reader.GetString(10), JournalJson.Default.ListReportPiece) ?? [];
            var record = new BattleRecord(ParseTime(reader.GetString(2)),
                EnumNames.Parse<BattleKind>(reader.GetString(3)), EnumNames.Parse<Weather>(reader.GetString(4)),
                EnumNames.Parse<Side>(reader.GetString(5)), EnumNames.Parse<Side>(reader.GetString(6)), reader.GetInt32(7),
                [], [], [], [], reader.GetInt32(8), reader.GetInt32(9), report, outcome);
            yield return (reader.GetInt32(1), WithRows(cache, transaction, id, record));
        }
    }

    /// <summary>The battle's record with its set-up, supports, throws and changes, read from their tables.</summary>
    private static BattleRecord WithRows(CommandCache cache, SqliteTransaction transaction, int battle, BattleRecord record) => record with
    {
        SetUp = Rows(cache, transaction, "SELECT hex, is_down, token, side, state, fort FROM setup WHERE battle = $b ORDER BY rowid", battle,
            r => new SetUpSlot(r.GetInt32(0), r.GetInt32(1) == 1, r.GetInt32(2), EnumNames.Parse<Side>(r.GetString(3)),
                EnumNames.Parse<TokenState>(r.GetString(4)), EnumNames.Parse<FortTypes>(r.GetString(5)))),
        Supports = Rows(cache, transaction, "SELECT kind, slot, token, side FROM supports WHERE battle = $b ORDER BY rowid", battle,
            r => new SupportSlot(EnumNames.Parse<SupportKind>(r.GetString(0)), r.GetInt32(1), r.GetInt32(2), EnumNames.Parse<Side>(r.GetString(3)))),
        Throws = Rows(cache, transaction, "SELECT phase, side, die, result, figures FROM throws WHERE battle = $b ORDER BY seq", battle,
            r => new PhaseThrow(EnumNames.Parse<BattlePhase>(r.GetString(0)), EnumNames.Parse<Side>(r.GetString(1)), r.GetInt32(2), r.GetInt32(3),
                r.IsDBNull(4) ? null : JsonSerializer.Deserialize(r.GetString(4), JournalJson.Default.PhaseFigures))),
        Changes = Rows(cache, transaction, "SELECT token, side, state_before, state_after, is_escape FROM changes WHERE battle = $b ORDER BY seq", battle,
            r => new StateChange(r.GetInt32(0), EnumNames.Parse<Side>(r.GetString(1)), EnumNames.Parse<TokenState>(r.GetString(2)),
                EnumNames.Parse<TokenState>(r.GetString(3)), r.GetInt32(4) == 1)),
    };

    private static List<T> Rows<T>(CommandCache cache, SqliteTransaction transaction, string sql, int battle, Func<SqliteDataReader, T> row)
    {
        using var reader = For(cache, transaction, sql, ("$b", battle)).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(row(reader));
        return rows;
    }

    private static SqliteCommand For(CommandCache cache, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] args) =>
        cache.For(sql, transaction, [.. args.Select(a => new SqliteParameter(a.Name, a.Value))]);

    /// <summary>The statement's command on the open file, made and prepared on its first use and kept, with the values given.</summary>
    private SqliteCommand Command(SqliteTransaction? transaction, string sql, params (string Name, object Value)[] args) =>
        For(Commands, transaction, sql, args);

    private void Execute(SqliteTransaction transaction, string sql, params (string, object)[] args) =>
        Command(transaction, sql, args).ExecuteNonQuery();

    private int Scalar(SqliteTransaction transaction, string sql, params (string, object)[] args) =>
        Convert.ToInt32(Command(transaction, sql, args).ExecuteScalar(), CultureInfo.InvariantCulture);

    private static string Name<T>(T value) where T : struct, Enum => EnumNames.Name(value);

    private static DateTimeOffset ParseTime(string text) => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
}
