/*
 * Checks how EnumNames turns enum values into names and back. Parsing is tried with exact and
 * inexact texts, and every value of four enums is sent through Name and Parse. The last test
 * covers the order of Values and its independence from what callers do to the array.
 */
using Quelmark.Common;

namespace Quelmark.Tests.Common;

public class EnumNamesTests
{
    /// <summary>
    /// Wrong case, a trailing space, digits, empty text and null must all give the enum's zero
    /// value. Digits matter because Enum.Parse would accept "2" as a number.
    /// </summary>
    public static TheoryData<string?, Enum> Parsed => new()
    {
        { "Strong", TokenState.Strong },
        { "Half", TokenState.Half },
        { "strong", TokenState.Empty },
        { "STRONG", TokenState.Empty },
        { "Strong ", TokenState.Empty },
        { "2", TokenState.Empty },
        { "", TokenState.Empty },
        { null, TokenState.Empty },
        { "RKKA", Side.RKKA },
        { "Germany", Side.Germany },
        { "Rkka", Side.None },
        { "germany", Side.None },
        { "1", Side.None },
        { "S", ForceType.S },
        { "T", ForceType.T },
        { "s", ForceType.A },
        { "X", ForceType.A },
        { "5", ForceType.A },
        { "City", FortTypes.City },
        { "city", FortTypes.None },
        { "Fog", Weather.Fog },
        { "StopTotal", SoundEvents.StopTotal },
    };

    [Theory]
    [MemberData(nameof(Parsed))]
    public void ParseTakesOnlyExactNamesAndOtherwiseGivesTheValueZero(string? text, Enum expected)
    {
        // The enum type is known only from the expected value at run time, so the generic method
        // is closed over it by reflection.
        var parse = typeof(EnumNames).GetMethod(nameof(EnumNames.Parse))!.MakeGenericMethod(expected.GetType());

        Assert.Equal(expected, parse.Invoke(null, [text]));
    }

    [Fact]
    public void NamesAreTheEnumeratorNamesNotNumbers()
    {
        Assert.Equal("Strong", EnumNames.Name(TokenState.Strong));
        Assert.Equal("RKKA", EnumNames.Name(Side.RKKA));
        Assert.Equal("B", EnumNames.Name(ForceType.B));
        Assert.Equal("None", EnumNames.Name(FortTypes.None));
    }

    [Fact]
    public void EveryNameReadsBackAsItsValue()
    {
        Assert.All(Enum.GetValues<ForceType>(), v => Assert.Equal(v, EnumNames.Parse<ForceType>(EnumNames.Name(v))));
        Assert.All(Enum.GetValues<TokenState>(), v => Assert.Equal(v, EnumNames.Parse<TokenState>(EnumNames.Name(v))));
        Assert.All(Enum.GetValues<FortTypes>(), v => Assert.Equal(v, EnumNames.Parse<FortTypes>(EnumNames.Name(v))));
        Assert.All(Enum.GetValues<Side>(), v => Assert.Equal(v, EnumNames.Parse<Side>(EnumNames.Name(v))));
    }

    [Fact]
    public void TheEnumeratorsComeInTheOrderOfTheirValuesAndACallerCannotChangeThem()
    {
        var first = EnumNames.Values<TokenState>();
        // Overwrites the returned array; were it shared between calls, the next call would start
        // with Strong and fail the comparison.
        first[0] = TokenState.Strong;

        Assert.Equal(Enum.GetValues<TokenState>(), EnumNames.Values<TokenState>());
        Assert.Equal(Enum.GetValues<FortTypes>(), EnumNames.Values<FortTypes>());
    }
}
