/*
 * Checks a pictogram widget by building one on a test scene, setting it and reading back the
 * tints, texts and visibility of its named parts. The flag given to Make picks the form: the
 * double one is set with a state before and a state after, the single one with its state as a
 * string. xUnit creates a new instance of this class for each case, so no scene is shared between
 * cases and Dispose ends each one.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.Windows;

public class PictogramTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    private Pictogram Make(bool isDouble) => new(scene.Game, scene.Scene.Kit, scene.Stage, isDouble, "probe");

    private static Widget Part(Pictogram pictogram, string name) => ReportTranscript.Find(pictogram.Root, name);

    /// <summary>
    /// A hidden cover and a part that is not an image both come back as null, so a tint left on a
    /// hidden cover cannot pass for a shown one.
    /// </summary>
    private static Rgba? Cover(Pictogram pictogram, string name) =>
        Part(pictogram, name) is Image { IsVisible: true } cover ? cover.Tint : null;

    /// <summary>
    /// Columns follow the theory's parameters: side, state before, state after, escape, plate, left
    /// cover, right cover, cross. Half to Empty, for instance, expects fHalf on the left, fEmpty on
    /// the right and a cross, which goes with an Empty state after the hit. Side.None expects the
    /// same plate as Germany.
    /// </summary>
    public static TheoryData<Side, TokenState, TokenState, bool, Rgba, Rgba?, Rgba?, bool> Doubles => new()
    {
        { Side.None, TokenState.Strong, TokenState.Strong, true, Pictogram.sGermany, null, null, false },
        { Side.Germany, TokenState.Strong, TokenState.Half, false, Pictogram.sGermany, null, Pictogram.fHalf, false },
        { Side.RKKA, TokenState.Half, TokenState.Empty, false, Pictogram.sRKKA, Pictogram.fHalf, Pictogram.fEmpty, true },
        { Side.RKKA, TokenState.Empty, TokenState.Empty, false, Pictogram.sRKKA, Pictogram.fEmpty, Pictogram.fEmpty, true },
    };

    [Theory]
    [MemberData(nameof(Doubles))]
    public void TheDoubleFormShowsTheTokenBeforeAndAfterTheHit(Side side, TokenState before, TokenState after, bool isEscape,
        Rgba plate, Rgba? leftCover, Rgba? rightCover, bool isCross)
    {
        var pictogram = Make(true);
        pictogram.Set(214, side, "token_214", before, after, isEscape);
        Assert.False(pictogram.IsEmpty);
        Assert.Equal("token_214", ((Image)Part(pictogram, "leftToken")).Sprite?.Name);
        Assert.Equal("token_214", ((Image)Part(pictogram, "rightToken")).Sprite?.Name);
        Assert.Equal((plate, plate), (((Image)Part(pictogram, "leftNumberBack")).Tint, ((Image)Part(pictogram, "rightNumberBack")).Tint));
        Assert.Equal(("214", "214"), (((Label)Part(pictogram, "txtLeftIndex")).Text, ((Label)Part(pictogram, "txtRightIndex")).Text));
        Assert.Equal((leftCover, rightCover), (Cover(pictogram, "leftCover"), Cover(pictogram, "rightCover")));
        Assert.Equal((isCross, isEscape), (Part(pictogram, "cross").IsVisible, Part(pictogram, "escape").IsVisible));
    }

    [Theory]
    [InlineData("Strong", null)]
    [InlineData("Half", true)]
    public void TheSingleFormCoversAHalfStrengthToken(string state, bool? isCovered)
    {
        var pictogram = Make(false);
        pictogram.Set(201, Side.RKKA, "token_201", state);
        // Attribute arguments must be constants, so the case carries a flag instead of the tint:
        // null expects no visible cover, true expects fHalf.
        Assert.Equal(isCovered is null ? null : Pictogram.fHalf, Cover(pictogram, "leftCover"));
        Assert.Equal(Pictogram.sRKKA, ((Image)Part(pictogram, "leftNumberBack")).Tint);
        Assert.False(Part(pictogram, "rightToken").IsVisible);
    }

    /// <summary>
    /// State names match by exact case, hence "strong" is refused, and so is "Empty", though the
    /// double form accepts that state.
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
        // The call that threw still leaves the pictogram taken and its number written.
        Assert.False(pictogram.IsEmpty);
        Assert.Equal("201", ((Label)Part(pictogram, "txtLeftIndex")).Text);
    }

    [Fact]
    public void ResetFreesThePictogramButLeavesWhatItShowed()
    {
        var pictogram = Make(true);
        Assert.True(pictogram.IsEmpty);
        pictogram.Set(214, Side.RKKA, "token_214", TokenState.Half, TokenState.Empty, false);
        // Only IsEmpty goes back; the number and the cross stay, so the next Set has to overwrite
        // them.
        pictogram.Reset();
        Assert.True(pictogram.IsEmpty);
        Assert.Equal("214", ((Label)Part(pictogram, "txtLeftIndex")).Text);
        Assert.True(Part(pictogram, "cross").IsVisible);
    }
}
