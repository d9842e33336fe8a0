namespace Quelmark.Journal;

/// <summary>
/// The journal's tables, version by version. A journal is brought up to date by running, in order, every step
/// after the version it records in <c>PRAGMA user_version</c>; a step is never changed once released, so a
/// journal made by any earlier release reads in a later one.
/// </summary>
public static class JournalSchema
{
    /// <summary>Step n makes version n + 1 from version n.</summary>
    public static readonly IReadOnlyList<string> Steps =
    [
        """
        CREATE TABLE campaigns (
            id INTEGER PRIMARY KEY,
            started TEXT NOT NULL);
        CREATE TABLE battles (
            id INTEGER PRIMARY KEY,
            campaign INTEGER NOT NULL REFERENCES campaigns (id),
            number INTEGER NOT NULL,
            time TEXT NOT NULL,
            kind TEXT NOT NULL,
            weather TEXT NOT NULL,
            aggressor TEXT NOT NULL,
            defender TEXT NOT NULL,
            striker INTEGER NOT NULL,
            attacker INTEGER NOT NULL,
            attackers INTEGER NOT NULL,
            target INTEGER NOT NULL,
            outcome TEXT NOT NULL,
            glory_rkka INTEGER NOT NULL,
            glory_germany INTEGER NOT NULL,
            UNIQUE (campaign, number));
        CREATE TABLE setup (
            battle INTEGER NOT NULL REFERENCES battles (id),
            hex INTEGER NOT NULL,
            is_down INTEGER NOT NULL,
            token INTEGER NOT NULL,
            side TEXT NOT NULL,
            state TEXT NOT NULL,
            fort TEXT NOT NULL);
        CREATE INDEX setup_battle ON setup (battle);
        CREATE TABLE supports (
            battle INTEGER NOT NULL REFERENCES battles (id),
            kind TEXT NOT NULL,
            slot INTEGER NOT NULL,
            token INTEGER NOT NULL,
            side TEXT NOT NULL);
        CREATE INDEX supports_battle ON supports (battle);
        CREATE TABLE throws (
            battle INTEGER NOT NULL REFERENCES battles (id),
            seq INTEGER NOT NULL,
            phase TEXT NOT NULL,
            side TEXT NOT NULL,
            die INTEGER NOT NULL,
            result INTEGER NOT NULL);
        CREATE INDEX throws_battle ON throws (battle);
        CREATE TABLE changes (
            battle INTEGER NOT NULL REFERENCES battles (id),
            seq INTEGER NOT NULL,
            token INTEGER NOT NULL,
            side TEXT NOT NULL,
            state_before TEXT NOT NULL,
            state_after TEXT NOT NULL,
            is_escape INTEGER NOT NULL);
        CREATE INDEX changes_battle ON changes (battle);
        CREATE TABLE reports (
            battle INTEGER PRIMARY KEY REFERENCES battles (id),
            pieces TEXT NOT NULL);
        """,
        // The figures that decided each phase: strengths, column, shifts, die and result.
        """
        ALTER TABLE throws ADD COLUMN figures TEXT;
        """,
        // The campaign's memory: the state each battle left its tokens in and the states set by hand, in the order
        // they came (battle is null for one set by hand); a battle taken back leaves the sums and the states.
        """
        CREATE TABLE standings (
            id INTEGER PRIMARY KEY,
            campaign INTEGER NOT NULL REFERENCES campaigns (id),
            battle INTEGER REFERENCES battles (id),
            token INTEGER NOT NULL,
            side TEXT NOT NULL,
            state TEXT NOT NULL,
            time TEXT NOT NULL);
        CREATE INDEX standings_token ON standings (campaign, token, id);
        CREATE INDEX standings_battle ON standings (battle);
        ALTER TABLE battles ADD COLUMN cancelled INTEGER NOT NULL DEFAULT 0;
        """,
        // What the engine returned of each battle, from which its report is told again whenever it is read; a battle
        // kept before keeps its typed report in reports.
        """
        CREATE TABLE outcomes (
            battle INTEGER PRIMARY KEY REFERENCES battles (id),
            outcome TEXT NOT NULL);
        """,
    ];

    /// <summary>The version that brings the tokens' states in: its step also fills them from the battles kept before.</summary>
    public const int StandingsVersion = 3;

    public static int Version => Steps.Count;
}
