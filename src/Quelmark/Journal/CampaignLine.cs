namespace Quelmark.Journal;

/// <summary>
/// A campaign in brief: when it began, when it ended (null while it is the current one), how many battles it saw and
/// the glory each player earned in them.
/// </summary>
public sealed record CampaignLine(int Id, DateTimeOffset Started, DateTimeOffset? Ended, int Battles, int GloryRKKA, int GloryGermany);
