namespace Quelmark.Journal;

/// <summary>What the journal window shows of a campaign besides its battles: the campaign in brief and each side's dice.</summary>
public sealed record CampaignSummary(CampaignLine Campaign, DiceTally DiceRKKA, DiceTally DiceGermany);
