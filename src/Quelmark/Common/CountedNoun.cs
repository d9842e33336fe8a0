namespace Quelmark.Common;

/// <summary>
/// A noun as Russian puts it after a number: the first form after 1, 21, 101 (but not 11, 111); the second after 2 to 4,
/// 22 to 24 (but not 12 to 14); the third after 0, 5 to 20, 25 to 30, 111 to 114 and the rest. Every count the app
/// writes before a noun takes its word here.
/// </summary>
public sealed record CountedNoun(string One, string Few, string Many)
{
    public static readonly CountedNoun Point = new("очко", "очка", "очков");
    public static readonly CountedNoun Throw = new("бросок", "броска", "бросков");
    public static readonly CountedNoun Battle = new("бой", "боя", "боёв");
    public static readonly CountedNoun Token = new("фишка", "фишки", "фишек");
    public static readonly CountedNoun EarlierCampaign = new("прежняя кампания", "прежние кампании", "прежних кампаний");

    /// <summary>The word that goes after <paramref name="number"/>.</summary>
    public string For(int number)
    {
        var lastTwo = Math.Abs(number) % 100;
        var last = lastTwo % 10;
        if (lastTwo is >= 11 and <= 14)
            return Many;
        return last switch
        {
            1 => One,
            >= 2 and <= 4 => Few,
            _ => Many,
        };
    }

    /// <summary>The number with its word: "21 очко", "3 броска".</summary>
    public string Count(int number) => $"{number} {For(number)}";
}
