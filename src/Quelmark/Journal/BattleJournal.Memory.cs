using System.Globalization;
using Microsoft.Data.Sqlite;
using Quelmark.Common;

namespace Quelmark.Journal;

/// <summary>
/// The journal as the campaign's memory: the state each battle left its tokens in and the states set by hand, kept
/// in the order they came, so a token's state is the last of them whose battle was not taken back.
/// </summary>
public sealed partial class BattleJournal
{
    private const string MemorySelect = """
        SELECT s.token, s.side, s.state, b.number, s.time FROM standings s LEFT JOIN battles b ON b.id = s.battle
        """;

    /// <summary>What the current campaign last knew of the token; null when it never fought in it or the file cannot be read.</summary>
    public TokenMemory? Remembered(int token) => Guard(() =>
    {
        using var reader = Command(null, MemorySelect + """

            WHERE s.campaign = (SELECT MAX(id) FROM campaigns) AND s.token = $t AND IFNULL(b.cancelled, 0) = 0
            ORDER BY s.id DESC LIMIT 1
            """, ("$t", token)).ExecuteReader();
        return reader.Read() ? ReadMemory(reader) : null;
    }, null);

    /// <summary>What the current campaign last knew of each token that fought in it, by number; empty when the file cannot be read.</summary>
    public IReadOnlyDictionary<int, TokenMemory> Memories() => Guard(() =>
    {
        using var reader = Command(null, MemorySelect + """

            WHERE s.id IN (SELECT MAX(l.id) FROM standings l LEFT JOIN battles lb ON lb.id = l.battle
                WHERE l.campaign = (SELECT MAX(id) FROM campaigns) AND IFNULL(lb.cancelled, 0) = 0 GROUP BY l.token)
            """).ExecuteReader();
        var memories = new Dictionary<int, TokenMemory>();
        while (reader.Read())
        {
            var memory = ReadMemory(reader);
            memories[memory.Token] = memory;
        }
        return (IReadOnlyDictionary<int, TokenMemory>)memories;
    }, new Dictionary<int, TokenMemory>());

    /// <summary>
    /// Takes a battle of a campaign back, or restores it: a battle taken back stays in the list, and its glory, dice and
    /// losses leave the campaign's sums and states. Written as durably as a battle; false when the file did not take it.
    /// </summary>
    public bool SetCancelled(int campaign, int number, bool isCancelled) => Write(() =>
    {
        using var transaction = Connection.BeginTransaction();
        Execute(transaction, "UPDATE battles SET cancelled = $x WHERE campaign = $c AND number = $n",
            ("$x", isCancelled ? 1 : 0), ("$c", campaign), ("$n", number));
        transaction.Commit();
    });

    /// <summary>The players set a token's state in the current campaign by hand, as when a replacement brought it back; kept as an entry of its own.</summary>
    public bool SetByHand(TokenStanding standing) => Write(() =>
    {
        using var transaction = Connection.BeginTransaction();
        InsertStanding(transaction, CurrentCampaign(transaction), null, Clock.GetLocalNow(), standing);
        transaction.Commit();
    });

    private void InsertStandings(SqliteTransaction transaction, int campaign, int battle, BattleRecord record)
    {
        foreach (var standing in BattleStandings.After(record))
            InsertStanding(transaction, campaign, battle, record.Time, standing);
    }

    private void InsertStanding(SqliteTransaction transaction, int campaign, int? battle, DateTimeOffset time, TokenStanding standing) =>
        Execute(transaction, "INSERT INTO standings (campaign, battle, token, side, state, time) VALUES ($c, $b, $t, $side, $state, $time)",
            ("$c", campaign), ("$b", battle is { } id ? id : DBNull.Value), ("$t", standing.Token), ("$side", Name(standing.Side)),
            ("$state", Name(standing.State)), ("$time", time.ToString("O", CultureInfo.InvariantCulture)));

    /// <summary>
    /// The states the battles of a journal kept before states were left their tokens in, battle by battle in the order
    /// they were fought: run once, in the step of the schema that brings the states in.
    /// </summary>
    private void FillStandings(SqliteTransaction transaction)
    {
        // The outcomes came with a later version: at this step the battles have only their typed reports.
        const string NoOutcomes = "(SELECT 0 AS battle, NULL AS outcome WHERE 0)";
        var battles = new List<(int Id, int Campaign)>();
        using (var reader = Command(transaction, "SELECT id, campaign FROM battles ORDER BY id").ExecuteReader())
        {
            while (reader.Read())
                battles.Add((reader.GetInt32(0), reader.GetInt32(1)));
        }
        foreach (var (id, campaign) in battles)
        {
            foreach (var (_, record) in ReadBattles(Commands, transaction, NoOutcomes, "b.id = $id", ("$id", id)).ToList())
                InsertStandings(transaction, campaign, id, record);
        }
    }

    private static TokenMemory ReadMemory(SqliteDataReader reader) => new(reader.GetInt32(0), EnumNames.Parse<Side>(reader.GetString(1)),
        EnumNames.Parse<TokenState>(reader.GetString(2)), reader.IsDBNull(3) ? null : reader.GetInt32(3), ParseTime(reader.GetString(4)));
}
