/*
 * Grows a SQLite journal inside the database with one batch of statements, so no row passes
 * through C#. The batch notes the source battle and the highest battle id in a temporary table,
 * inserts the numbered copies, then gives each battle above that id the source's rows from the
 * other tables. A checkpoint follows the commit.
 */
using Microsoft.Data.Sqlite;

namespace Quelmark.Bench;

/// <summary>
/// Makes a long campaign quickly: copies the journal's first battle, with everything kept of it, after the battles
/// already there until the campaign has that many, in one transaction on a connection of its own. The copies are the
/// same size as battles fought, so the file's size per battle holds.
/// </summary>
public static class JournalFill
{
    /// <summary>
    /// A journal with no battles stays empty, since every insert joins the one-row table. A failure
    /// before the commit rolls the whole batch back.
    /// </summary>
    public static void Fill(string path, int battles)
    {
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open for reuse.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        // A target for the battle number, not a number of copies: with 3 as the campaign's highest
        // number and 10 here, battles 4 to 10 are added.
        command.Parameters.AddWithValue("$count", battles);
        // The order matters: last must be read before the copies exist, and the copies must exist
        // before their child rows can join on b.id > f.last.
        command.CommandText = """
            CREATE TEMP TABLE first AS SELECT b.*, (SELECT MAX(id) FROM battles) AS last,
                (SELECT MAX(number) FROM battles c WHERE c.campaign = b.campaign) AS numbered
                FROM battles b ORDER BY b.id LIMIT 1;
            WITH RECURSIVE n(i) AS (SELECT numbered + 1 FROM first UNION ALL SELECT i + 1 FROM n WHERE i < $count)
            INSERT INTO battles (campaign, number, time, kind, weather, aggressor, defender, striker, attacker, attackers, target,
                outcome, glory_rkka, glory_germany)
            SELECT f.campaign, n.i, f.time, f.kind, f.weather, f.aggressor, f.defender, f.striker, f.attacker, f.attackers, f.target,
                f.outcome, f.glory_rkka, f.glory_germany
            FROM first f, n;
            INSERT INTO setup SELECT b.id, s.hex, s.is_down, s.token, s.side, s.state, s.fort
                FROM battles b, setup s, first f WHERE b.id > f.last AND s.battle = f.id;
            INSERT INTO supports SELECT b.id, s.kind, s.slot, s.token, s.side
                FROM battles b, supports s, first f WHERE b.id > f.last AND s.battle = f.id;
            INSERT INTO throws SELECT b.id, t.seq, t.phase, t.side, t.die, t.result, t.figures
                FROM battles b, throws t, first f WHERE b.id > f.last AND t.battle = f.id;
            INSERT INTO changes SELECT b.id, c.seq, c.token, c.side, c.state_before, c.state_after, c.is_escape
                FROM battles b, changes c, first f WHERE b.id > f.last AND c.battle = f.id;
            INSERT INTO reports SELECT b.id, r.pieces FROM battles b, reports r, first f WHERE b.id > f.last AND r.battle = f.id;
            INSERT INTO outcomes SELECT b.id, o.outcome FROM battles b, outcomes o, first f WHERE b.id > f.last AND o.battle = f.id;
            INSERT INTO standings (campaign, battle, token, side, state, time) SELECT b.campaign, b.id, s.token, s.side, s.state, s.time
                FROM battles b, standings s, first f WHERE b.id > f.last AND s.battle = f.id ORDER BY b.id, s.id;
            DROP TABLE first;
            """;
        command.ExecuteNonQuery();
        transaction.Commit();
        // Runs after the commit because SQLite cannot checkpoint inside an open write transaction;
        // in WAL mode, TRUNCATE moves the pages into the main file and empties the log.
        using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        checkpoint.ExecuteNonQuery();
    }
}
