/*
 * Checks what a pictogram shows for a token, in the double form with its state before and after a
 * hit and in the single form with one state. Tests build one with Make, call Set, and read the
 * widgets that Part finds by name under its root. Over sums up the marks on one half in a word, so
 * that expectations can be written as table rows.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.HeadlessWindows;

public class PictogramTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    private Pictogram Make(bool isDouble) => new(scene.Game, scene.Scene.Kit, scene.Stage, isDouble, "probe");

    private static Widget Part(Pictogram pictogram, string name) => ReportTranscript.Find(pictogram.Root, name);

    /// <summary>What lies over one half's picture: "plain", the "half" mark, or the "dark" cover of a destroyed token.</summary>
    private static string Over(Pictogram pictogram, string token, string cover)
    {
        // The mark is looked for among the children of the given token, as both halves name theirs
        // imgHalf, while each cover has a name of its own.
        var half = Part(pictogram, token).Children.Single(c => c.Name == "imgHalf");
        var dark = (Image)Part(pictogram, cover);
        Assert.False(half.IsVisible && dark.IsVisible, "a token is either weakened or destroyed");
        if (dark.IsVisible)
            Assert.Equal(Pictogram.fEmpty, dark.Tint);
        // The token's picture keeps its white tint in every state; the darkness of a destroyed
        // token comes from the cover alone.
        Assert.Equal(Rgba.White, ((Image)Part(pictogram, token)).Tint);
        return dark.IsVisible ? "dark" : half.IsVisible ? "half" : "plain";
    }

    /// <summary>
    /// The cross depends on the state after the hit: Half to Empty shows "half", "dark" and a
    /// cross, while Strong to Half shows none. Side.None gets the same plate as Germany. The escape
    /// mark simply follows its argument.
    /// </summary>
    public static TheoryData<Side, TokenState, TokenState, bool, Rgba, string, string, bool> Doubles => new()
    {
        { Side.None, TokenState.Strong, TokenState.Strong, true, Pictogram.sGermany, "plain", "plain", false },
        { Side.Germany, TokenState.Strong, TokenState.Half, false, Pictogram.sGermany, "plain", "half", false },
        { Side.RKKA, TokenState.Half, TokenState.Empty, false, Pictogram.sRKKA, "half", "dark", true },
        { Side.RKKA, TokenState.Empty, TokenState.Empty, false, Pictogram.sRKKA, "dark", "dark", true },
        { Side.RKKA, TokenState.Strong, TokenState.Half, false, Pictogram.sRKKA, "plain", "half", false },
    };

    [Theory]
    [MemberData(nameof(Doubles))]
    public void TheDoubleFormShowsTheTokenBeforeAndAfterTheHit(Side side, TokenState before, TokenState after, bool isEscape,
        Rgba plate, string left, string right, bool isCross)
    {
        var pictogram = Make(true);
        pictogram.Set(214, side, "token_214", before, after, isEscape);
        Assert.False(pictogram.IsEmpty);
        Assert.Equal("token_214", ((Image)Part(pictogram, "leftToken")).Sprite?.Name);
        Assert.Equal("token_214", ((Image)Part(pictogram, "rightToken")).Sprite?.Name);
        Assert.Equal((plate, plate), (((Image)Part(pictogram, "leftNumberBack")).Tint, ((Image)Part(pictogram, "rightNumberBack")).Tint));
        Assert.Equal(("214", "214"), (((Label)Part(pictogram, "txtLeftIndex")).Text, ((Label)Part(pictogram, "txtRightIndex")).Text));
        Assert.Equal((left, right), (Over(pictogram, "leftToken", "leftCover"), Over(pictogram, "rightToken", "rightCover")));
        Assert.Equal((isCross, isEscape), (Part(pictogram, "cross").IsVisible, Part(pictogram, "escape").IsVisible));
    }

    [Theory]
    [InlineData("Strong", "plain")]
    [InlineData("Half", "half")]
    public void TheSingleFormMarksAHalfStrengthToken(string state, string over)
    {
        var pictogram = Make(false);
        // Reused from the pool after showing a weakened token.
        pictogram.Set(202, Side.RKKA, "token_202", "Half");
        // For Strong this second call has to take away the half mark left by token 202, which a
        // new pictogram would not put to the test.
        pictogram.Set(201, Side.RKKA, "token_201", state);
        Assert.Equal(over, Over(pictogram, "leftToken", "leftCover"));
        Assert.Equal(Pictogram.sRKKA, ((Image)Part(pictogram, "leftNumberBack")).Tint);
        Assert.False(Part(pictogram, "rightToken").IsVisible);
    }

    /// <summary>
    /// State names are matched by exact case, so "strong" is refused. "Empty" is refused too,
    /// although the double form accepts TokenState.Empty.
    /// </summary>
    [Theory]
    [InlineData("Empty")]
    [InlineData("strong")]
    [InlineData("")]
    public void TheSingleFormRefusesAnyOtherStateAfterSettingPictureAndNumber(string state)
    {
        var pictogram = Make(false);
        var error = Assert.Throws<InvalidOperationException>(() => pictogram.Set(201, Side.Germany, "token_201", state));
        Assert.Equal("Ошибочное значение состояния: " + state, error.Message);
        // The exception comes after the picture and number are set, so the pictogram already
        // counts as taken when the caller catches it.
        Assert.False(pictogram.IsEmpty);
        Assert.Equal("201", ((Label)Part(pictogram, "txtLeftIndex")).Text);
    }

    [Fact]
    public void ResetFreesThePictogramButLeavesWhatItShowed()
    {
        var pictogram = Make(true);
        Assert.True(pictogram.IsEmpty);
        pictogram.Set(214, Side.RKKA, "token_214", TokenState.Half, TokenState.Empty, false);
        // Reset changes what IsEmpty says but leaves the widgets alone. The number and the cross
        // stay as they were, so the next Set must overwrite everything that could be left over.
        pictogram.Reset();
        Assert.True(pictogram.IsEmpty);
        Assert.Equal("214", ((Label)Part(pictogram, "txtLeftIndex")).Text);
        Assert.True(Part(pictogram, "cross").IsVisible);
    }
}
