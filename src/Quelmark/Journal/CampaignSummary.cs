namespace Quelmark.Journal;

/// <summary>
/// What the journal window shows of a campaign besides its battles: the campaign in brief, each side's dice, the
/// campaigns just before and after it (null at either end) and how many came before it.
/// </summary>
public sealed record CampaignSummary(CampaignLine Campaign, DiceTally DiceRKKA, DiceTally DiceGermany, int? Earlier, int? Later, int EarlierCount)
{
    public bool IsCurrent => Later is null;
}
