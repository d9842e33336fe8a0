using Quelmark.Common;

namespace Quelmark.Tests.Common;

/// <summary>Every number meets its noun in the Russian form: the last two digits decide, and 11 to 14 of each hundred take the third form.</summary>
public class CountedNounTests
{
    public static TheoryData<int, string> Points => new()
    {
        { 0, "0 очков" }, { 1, "1 очко" }, { 2, "2 очка" }, { 3, "3 очка" }, { 4, "4 очка" }, { 5, "5 очков" },
        { 11, "11 очков" }, { 12, "12 очков" }, { 14, "14 очков" }, { 15, "15 очков" }, { 20, "20 очков" },
        { 21, "21 очко" }, { 22, "22 очка" }, { 24, "24 очка" }, { 25, "25 очков" }, { 30, "30 очков" },
        { 101, "101 очко" }, { 102, "102 очка" }, { 111, "111 очков" }, { 112, "112 очков" }, { 114, "114 очков" },
        { 121, "121 очко" }, { 1001, "1001 очко" }, { 1011, "1011 очков" },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void EveryNumberTakesTheFormRussianGivesIt(int number, string text) => Assert.Equal(text, CountedNoun.Point.Count(number));

    /// <summary>Each noun the app counts has its three forms in the right places.</summary>
    [Theory]
    [InlineData("бросок", "броска", "бросков")]
    [InlineData("бой", "боя", "боёв")]
    [InlineData("фишка", "фишки", "фишек")]
    [InlineData("прежняя кампания", "прежние кампании", "прежних кампаний")]
    public void EachCountedNounHasItsThreeForms(string one, string few, string many)
    {
        var noun = new[] { CountedNoun.Throw, CountedNoun.Battle, CountedNoun.Token, CountedNoun.EarlierCampaign }.Single(n => n.One == one);
        Assert.Equal([one, few, many, many, one, few, many], new[] { 1, 3, 7, 13, 31, 42, 112 }.Select(noun.For));
    }
}
