namespace Quelmark.Journal;

/// <summary>A campaign in brief: when it began, how many battles it saw and the glory each player earned in them.</summary>
public sealed record CampaignLine(int Id, DateTimeOffset Started, int Battles, int GloryRKKA, int GloryGermany);
