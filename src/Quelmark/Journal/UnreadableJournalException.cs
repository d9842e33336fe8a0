namespace Quelmark.Journal;

/// <summary>The journal did not give a battle an export asked for, as opposed to a disk that did not take the files.</summary>
public sealed class UnreadableJournalException(Exception inner) : Exception(inner.Message, inner);
