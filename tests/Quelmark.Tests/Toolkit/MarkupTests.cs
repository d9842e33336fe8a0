/*
 * Checks the text markup in two stages: parsing, which turns tags into coloured runs and an
 * alignment, and layout, which breaks the parsed runs into lines of limited width. Expected values
 * are compared run by run or as the joined text of a line.
 */
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;

namespace Quelmark.Tests.Toolkit;

public class MarkupTests
{
    public static TheoryData<string, string> Plain => new()
    {
        { "Фишка <color=#c25a5a>123</color> уничтожена.", "Фишка 123 уничтожена." },
        { "<align=center>\nПокинуть игру?\n ", "\nПокинуть игру?\n " },
        { "<color=red>Такой фишки не существует.</color>", "Такой фишки не существует." },
        { "a<b>c</b>d", "acd" },
        { "без тегов\r\n\tи всё", "без тегов\n    и всё" },
        { "обрыв <color=#c2", "обрыв " },
    };

    [Theory]
    [MemberData(nameof(Plain))]
    public void TagsAreNeverShown(string text, string visible) => Assert.Equal(visible, Markup.StripTags(text));

    [Fact]
    public void ColoursApplyToTheirRunsAndNestedOnesReturnToTheOuterColour()
    {
        // Closing the inner colour must restore red for "d", not the default; a null colour means
        // no tag applies.
        var parsed = Markup.Parse("a<color=red>b<color=#c25a5a>c</color>d</color>e");
        Assert.Equal(
            [
                new MarkupRun("a", null),
                new MarkupRun("b", new Rgba(1, 0, 0)),
                new MarkupRun("c", Rgba.FromBytes(0xc2, 0x5a, 0x5a)),
                new MarkupRun("d", new Rgba(1, 0, 0)),
                new MarkupRun("e", null),
            ],
            parsed.Runs);
    }

    [Fact]
    public void TheCentringTagSetsTheAlignment() =>
        Assert.Equal(TextAlign.Center, Markup.Parse("<align=center>\nПокинуть игру?\n ").Align);

    [Fact]
    public void LayoutBreaksAtLineBreaksAndBetweenWordsOnly()
    {
        // At width 45 "один два" fits but "три" no longer does. The space at the break belongs to
        // neither line.
        var lines = TextLayout.Layout(Markup.Parse("один два три\nчетыре"), ApproximateTextMeasurer.Instance, 10f, false, 45f);
        Assert.Equal(["один два", "три", "четыре"], lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
    }
}
