using Quelmark.Common;

namespace Quelmark.Journal;

/// <summary>
/// What the journal last knew of a token in a campaign: its state, and the battle that left it so, by its number and
/// time; <see cref="Battle"/> is null when the players set the state by hand, at <see cref="Time"/>.
/// </summary>
public sealed record TokenMemory(int Token, Side Side, TokenState State, int? Battle, DateTimeOffset Time)
{
    /// <summary>Weakened or destroyed: a state the journal warns of when the token is placed again.</summary>
    public bool IsLoss => State != TokenState.Strong;

    /// <summary>The log's line when this state is applied to a token typed or warned of.</summary>
    public string LogLine => $"Журнал: фишка {Token} — {JournalWords.State(State)} {JournalWords.Whence(this)}";
}
