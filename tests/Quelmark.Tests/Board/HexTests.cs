/*
 * Checks the cells of the board by playing on it: what a cell shows for its tokens, what its
 * delete buttons ask and empty, when it offers an air slot, and where it takes a tap. xUnit makes
 * a new instance per test case, so a case starts on an empty board with its own player.
 * BoardPlayer types tokens on the number pad and steps frames until the follow-up has run; the
 * asserts then read widgets and, in places, the database row. The centre is filled first, because
 * the outer cells stay hidden until it holds a token.
 */
using System.Numerics;
using Quelmark.Board;
using Quelmark.Common;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Board;

public class HexTests : IDisposable
{
    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private Hex Centre => player.Hex(0);

    /// <summary>What a player sees of a cell: which parts are shown, and the numbers on the tags.</summary>
    private static string Looks(Hex hex)
    {
        // The order here is the order of the names in the result, so the expected strings must
        // list the parts the same way.
        var shown = new (string Name, bool IsShown)[]
        {
            ("big", hex.imgBig.IsVisible), ("top", hex.imgTop.IsVisible), ("bottom", hex.imgBottom.IsVisible),
            ("btnBig", hex.btnBig.IsVisible), ("btnAvia", hex.btnAvia.IsVisible),
            ("delTop", hex.btnTopDelete.IsVisible), ("delBottom", hex.btnBottomDelete.IsVisible),
            ("tiCenter", hex.tiCenter.IsVisible), ("tiTop", hex.tiTop.IsVisible), ("tiBottom", hex.tiBottom.IsVisible),
        };
        // A lone 101 gives "big btnAvia delBottom tiCenter | 101//": the shown parts, then the
        // centre, top and lower numbers. The labels are read even when hidden, so a number left
        // behind in one would fail the match.
        return string.Join(" ", shown.Where(s => s.IsShown).Select(s => s.Name))
            + $" | {hex.txtCenter.Text}/{hex.txtTop.Text}/{hex.txtBottom.Text}";
    }

    [Fact]
    public void EachDisplayStateShowsItsPartsAndNumbers()
    {
        Assert.Equal("btnBig | //", Looks(Centre));
        Assert.Equal((0, 0), (Centre.TopToken, Centre.BottomToken));

        player.EnterBottom(0, RkkaInfantry);
        Assert.Equal("big btnAvia delBottom tiCenter | 101//", Looks(Centre));

        // The second token changes the layout: the big picture gives way to the top and bottom
        // ones, and 101 moves from the centre label to the lower one.
        player.EnterTop(0, GermanFighter);
        Assert.Equal("top bottom delTop delBottom tiTop tiBottom | /231/101", Looks(Centre));
        Assert.Equal((GermanFighter, RkkaInfantry), (Centre.TopToken, Centre.BottomToken));
        Assert.Equal((GermanFighter, RkkaInfantry), player.DaisyRow(0));

        player.Answer(Centre.btnTopDelete, "Удалить 231?", isYes: true);
        Assert.Equal("big btnAvia delBottom tiCenter | 101//", Looks(Centre));
        Assert.Equal((0, RkkaInfantry), player.DaisyRow(0));
    }

    [Fact]
    public void PicturesAreThoseOfTheCatalogueAndHalfForceIsMarkedOverThePictureOnly()
    {
        player.EnterBottom(0, RkkaInfantry, isHalfForce: true);
        Assert.Equal(player.Scene.Game.GetTokenImage(RkkaInfantry), Centre.imgBig.Sprite?.Name);
        Assert.Same(Centre.imgBig.Sprite, Centre.imgBottom.Sprite);
        Assert.True(Centre.imgBigHalf.IsVisibleInTree);
        // White leaves the picture's own colours; the side is told by the tint of the number tag
        // instead.
        Assert.Equal(Rgba.White, Centre.imgBig.Tint);
        Assert.Equal(Const.fRKKA, Centre.tiCenter.Tint);

        player.EnterTop(0, GermanFighter);
        Assert.Equal(player.Scene.Game.GetTokenImage(GermanFighter), Centre.imgTop.Sprite?.Name);
        Assert.False(Centre.imgTopHalf.IsVisibleInTree);
        Assert.True(Centre.imgBottomHalf.IsVisibleInTree, "the lower token keeps its mark when it moves down");
        Assert.Equal(Const.fGermany, Centre.tiTop.Tint);
    }

    /// <summary>The mark is the same for both sides and leaves the counter's own colours as they are.</summary>
    [Theory]
    [InlineData(RkkaInfantry, false)]
    [InlineData(RkkaInfantry, true)]
    [InlineData(GermanInfantry, false)]
    [InlineData(GermanInfantry, true)]
    public void AHalfStrengthCounterOfEitherSideIsMarkedAndAFullOneIsNot(int token, bool isHalfForce)
    {
        // The centre takes the other side's infantry, 201 for a 101 and the reverse, which opens
        // cell 1 and makes the tested counter its enemy.
        player.EnterBottom(0, token == RkkaInfantry ? GermanInfantry : RkkaInfantry);
        player.EnterBottom(1, token, isHalfForce: isHalfForce);
        var hex = player.Hex(1);
        Assert.Equal(isHalfForce, hex.imgBigHalf.IsVisibleInTree);
        Assert.Equal(SpriteNames.MarkHalf, hex.imgBigHalf.Sprite?.Name);
        Assert.Equal(hex.imgBig.Bounds.Size, hex.imgBigHalf.Bounds.Size);
        Assert.Equal(Rgba.White, hex.imgBig.Tint);
    }

    [Fact]
    public void ABlockedCellLooksClosedAndAResetOpensItAgain()
    {
        player.EnterBottom(0, RkkaInfantry);
        Assert.All(player.Main.hexes, hex => Assert.False(hex.imgBlocked.IsVisible));
        Assert.True(player.Hex(3).btnBig.Children.Single(c => c.Name == "lblPlus").IsVisibleInTree);

        // With the centre alone on the board, an artillery token prepares a strike, and that
        // closes all the cells, the occupied centre among them.
        player.Enter(player.Main.btnArt, GermanArtillery.ToString());
        Assert.All(player.Main.hexes, hex =>
        {
            Assert.True(hex.imgBlocked.IsVisibleInTree, $"{hex.root.Name} shows the blocked look");
            Assert.Equal(SpriteNames.HexBlocked, hex.imgBlocked.Sprite?.Name);
            Assert.False(hex.btnBig.Children.Single(c => c.Name == "lblPlus").IsVisibleInTree, $"{hex.root.Name} offers no entry");
        });
        // The counters of a blocked cell are drawn over the blocked look, so they stay readable.
        var centre = Centre.root.Children.ToList();
        // Children are drawn in list order, so the lower index lies underneath.
        Assert.True(centre.IndexOf(Centre.imgBlocked) < centre.IndexOf(Centre.imgBig));
        Assert.True(Centre.imgBig.IsVisibleInTree);

        player.Tap(player.Main.btnReset);
        Assert.False(Centre.imgBlocked.IsVisible);
        Assert.True(Centre.btnBig.Children.Single(c => c.Name == "lblPlus").IsVisibleInTree);
    }

    [Fact]
    public void TheLowerNumberMovesBetweenLabelsWithItsTint()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(1, GermanFighter);
        var hex = player.Hex(1);
        Assert.Equal(("231", Const.fGermany), (hex.txtCenter.Text, hex.tiCenter.Tint));

        // 231 goes from the centre label to the lower one, 232 takes the top, and the centre label
        // must be emptied. The half mark belongs to 232 alone.
        player.EnterTop(1, GermanFighter2, isHalfForce: true);
        Assert.Equal(("", "232", "231"), (hex.txtCenter.Text, hex.txtTop.Text, hex.txtBottom.Text));
        Assert.Equal((Const.fGermany, Const.fGermany), (hex.tiBottom.Tint, hex.tiTop.Tint));
        Assert.True(hex.imgTopHalf.IsVisibleInTree);
        Assert.False(hex.imgBottomHalf.IsVisibleInTree);

        player.Answer(hex.btnTopDelete, "Удалить 232?", isYes: true);
        Assert.Equal(("231", "", ""), (hex.txtCenter.Text, hex.txtTop.Text, hex.txtBottom.Text));
        Assert.Equal(Const.fGermany, hex.tiCenter.Tint);

        player.EnterBottom(2, RkkaAttack);
        player.EnterTop(2, RkkaFighter);
        Assert.Equal(("138", Const.fRKKA), (player.Hex(2).txtBottom.Text, player.Hex(2).tiBottom.Tint));
    }

    [Theory]
    [InlineData(FortTypes.None, "")]
    [InlineData(FortTypes.Fort, "imgFort")]
    [InlineData(FortTypes.Town, "imgTown")]
    [InlineData(FortTypes.City, "imgCity")]
    public void TheChosenFortificationAloneIsMarkedAndRecorded(FortTypes fort, string mark)
    {
        player.EnterBottom(0, RkkaInfantry, fort);
        // The names of the visible marks are joined, so a second mark showing by mistake would
        // lengthen the string and fail the case; None expects an empty one.
        var marks = new[] { Centre.imgFort, Centre.imgTown, Centre.imgCity }.Where(m => m.IsVisible).Select(m => m.Name);
        Assert.Equal(mark, string.Concat(marks));
    }

    [Fact]
    public void DeletingAnOuterHexNamesBothSlotsAndEmptiesThem()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(3, GermanInfantry, FortTypes.Town);
        player.EnterTop(3, GermanFighter);
        var hex = player.Hex(3);

        // The question names the lower token first, while the row gives the upper one first. No
        // must leave both in place.
        player.Answer(hex.btnBottomDelete, "Удалить 201 и 231?", isYes: false);
        Assert.Equal((GermanFighter, GermanInfantry), player.DaisyRow(3));

        player.Answer(hex.btnBottomDelete, "Удалить 201 и 231?", isYes: true);
        Assert.Equal((0, 0), player.DaisyRow(3));
        Assert.Equal("btnBig | //", Looks(hex));
        Assert.False(hex.imgTown.IsVisible);

        player.EnterBottom(3, GermanInfantry);
        player.Answer(hex.btnBottomDelete, "Удалить 201?", isYes: true);
        Assert.Equal((0, 0), player.DaisyRow(3));
    }

    [Fact]
    public void TheCentresDeleteAsksForEverythingAndResetsTheGame()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(1, GermanInfantry);
        // The centre's token sets the sides, so deleting it covers the entire board and asks a
        // different question from an outer cell's.
        player.Answer(Centre.btnBottomDelete, "Удалить ВСЕ фишки?", isYes: false);
        Assert.Equal(Side.Germany, player.Scene.Game.Aggressor);

        player.Answer(Centre.btnBottomDelete, "Удалить ВСЕ фишки?", isYes: true);
        Assert.Equal(Side.None, player.Scene.Game.Aggressor);
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal((0, 0), player.DaisyRow(i)));
        Assert.False(player.Hex(1).root.IsVisible);
        Assert.Equal("btnBig | //", Looks(Centre));
    }

    [Fact]
    public void InABlizzardACellOffersNoAirSlotAndAFullCellKeepsItHidden()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(1, GermanInfantry);
        player.EnterTop(1, GermanFighter);
        player.ChooseWeather(Weather.Cold);
        player.EnterBottom(2, GermanInfantry2);
        Assert.False(player.Hex(1).btnAvia.IsVisible);
        Assert.True(player.Hex(2).btnAvia.IsVisible);

        player.ChooseWeather(Weather.Snow);
        // Cell 4 is filled after the change to snow, so the check covers cells that were filled
        // before the change and one filled under it.
        player.EnterBottom(4, GermanTank);
        Assert.All(player.Main.hexes, hex => Assert.False(hex.btnAvia.IsVisible));
        player.ChooseWeather(Weather.Fog);
        // Offers come back for the cells with a lower token, 0, 1, 2 and 4. Cell 1 is among them
        // because a weather change has taken its fighter off, so it is no longer full.
        Assert.Equal([true, true, true, false, true, false, false], player.Main.hexes.Select(h => h.btnAvia.IsVisible));
    }

    [Fact]
    public void ATapCountsOnlyInsideTheHexagon()
    {
        var bounds = Centre.btnBig.ScreenBounds;
        player.Scene.Stage.Layout();
        Assert.Same(Centre.btnBig, player.Scene.Stage.TapTarget(bounds.Center));
        Assert.Same(Centre.btnBig, player.Scene.Stage.TapTarget(bounds.Center + new Vector2(0, Hex.Radius - 6)));
        // Two opposite corners of the bounding rectangle, moved 6 units inwards: inside the
        // rectangle but outside the hexagon, so a hit test by rectangle would fail here.
        foreach (var corner in new[] { bounds.Position + new Vector2(6, 6), new Vector2(bounds.Right - 6, bounds.Bottom - 6) })
        {
            Assert.NotSame(Centre.btnBig, player.Scene.Stage.TapTarget(corner));
            player.Scene.TapAt(corner);
            player.Scene.Step(BoardPlayer.FadeFrames);
            Assert.False(player.Input.IsShown);
        }
    }

    [Fact]
    public void NeighbouringCellsTouchWithoutOverlapping()
    {
        player.EnterBottom(0, RkkaInfantry);
        var outlines = player.Main.hexes.Select(h => HexButton.Outline(h.btnBig.ScreenBounds.Center, Hex.Radius)).ToList();
        var centres = player.Main.hexes.Select(h => h.btnBig.ScreenBounds.Center).ToList();
        for (var i = 1; i <= 6; i++)
        {
            // Hexagons that share an edge have centres two apothems apart, and an apothem is
            // Radius * √3 / 2. The last argument compares to two decimals.
            Assert.Equal(MathF.Sqrt(3) * Hex.Radius, Vector2.Distance(centres[0], centres[i]), 2);
            // Walks the ring and closes it: 1 gives 2, 5 gives 6, and 6 gives 1.
            var next = i % 6 + 1;
            Assert.Equal(MathF.Sqrt(3) * Hex.Radius, Vector2.Distance(centres[i], centres[next]), 2);
            // The midpoint lies on the shared edge; 2% of the distance further, at 0.52 of the
            // way, the centre's outline must have ended.
            Assert.False(outlines[0].Contains((centres[0] + centres[i]) / 2 + (centres[i] - centres[0]) * 0.02f));
        }
    }
}
