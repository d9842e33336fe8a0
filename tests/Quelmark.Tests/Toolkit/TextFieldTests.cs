/*
 * Checks a text field that filters typed characters, limits its length and reports changes and
 * refusals through events. Characters go in one at a time through Type, as from a keyboard, and
 * the tests compare the final text or the collected reports.
 */
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Toolkit;

public class TextFieldTests
{
    [Theory]
    [InlineData("123", "123")]
    [InlineData("1234", "123")]
    [InlineData("1a2", "12")]
    [InlineData("١٢", "")]
    [InlineData("", "")]
    public void TypingKeepsToDigitsAndTheLimit(string typed, string expected)
    {
        var field = new TextField { CharacterLimit = 3, Accepts = c => c >= '0' && c <= '9' };
        foreach (var c in typed)
            field.Type(c);
        Assert.Equal(expected, field.Text);
    }

    [Theory]
    [InlineData("123", "")]
    [InlineData("12345", "45")]
    [InlineData("1a2b", "ab")]
    [InlineData("x123y", "xy")]
    public void EveryCharacterTheFieldDoesNotTakeIsReportedAsRefusedAndNothingElse(string typed, string refused)
    {
        var field = new TextField { CharacterLimit = 3, Accepts = c => c >= '0' && c <= '9' };
        var refusals = new List<char>();
        field.Refused += refusals.Add;
        foreach (var c in typed)
            field.Type(c);
        Assert.Equal(refused, new string(refusals.ToArray()));
    }

    [Fact]
    public void EveryChangeIsReportedOnceAndBackspaceOnEmptyReportsNothing()
    {
        var field = new TextField();
        var reports = new List<string>();
        field.ValueChanged += reports.Add;
        field.Type('7');
        field.Backspace();
        // The field is already empty here, so neither this call nor setting "" changes anything.
        // Setting "12" gives one report for the whole text, not one per character.
        field.Backspace();
        field.Text = "";
        field.Text = "12";
        Assert.Equal(["7", "", "12"], reports);
    }
}
