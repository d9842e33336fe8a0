using System.Numerics;
using Quelmark.Board;
using Quelmark.Common;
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
        var shown = new (string Name, bool IsShown)[]
        {
            ("big", hex.imgBig.IsVisible), ("top", hex.imgTop.IsVisible), ("bottom", hex.imgBottom.IsVisible),
            ("btnBig", hex.btnBig.IsVisible), ("btnAvia", hex.btnAvia.IsVisible),
            ("delTop", hex.btnTopDelete.IsVisible), ("delBottom", hex.btnBottomDelete.IsVisible),
            ("tiCenter", hex.tiCenter.IsVisible), ("tiTop", hex.tiTop.IsVisible), ("tiBottom", hex.tiBottom.IsVisible),
        };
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

        player.EnterTop(0, GermanFighter);
        Assert.Equal("top bottom delTop delBottom tiTop tiBottom | /231/101", Looks(Centre));
        Assert.Equal((GermanFighter, RkkaInfantry), (Centre.TopToken, Centre.BottomToken));
        Assert.Equal((GermanFighter, RkkaInfantry), player.DaisyRow(0));

        player.Answer(Centre.btnTopDelete, "Удалить 231?", isYes: true);
        Assert.Equal("big btnAvia delBottom tiCenter | 101//", Looks(Centre));
        Assert.Equal((0, RkkaInfantry), player.DaisyRow(0));
    }

    [Fact]
    public void PicturesAreThoseOfTheCatalogueAndHalfForceTintsOnlyThePicture()
    {
        player.EnterBottom(0, RkkaInfantry, isHalfForce: true);
        Assert.Equal(player.Scene.Game.GetTokenImage(RkkaInfantry), Centre.imgBig.Sprite?.Name);
        Assert.Same(Centre.imgBig.Sprite, Centre.imgBottom.Sprite);
        Assert.Equal(Const.fHalf, Centre.imgBig.Tint);
        Assert.Equal(Const.fHalf, Centre.imgBottom.Tint);
        Assert.Equal(Const.fRKKA, Centre.tiCenter.Tint);

        player.EnterTop(0, GermanFighter);
        Assert.Equal(player.Scene.Game.GetTokenImage(GermanFighter), Centre.imgTop.Sprite?.Name);
        Assert.Equal(Rgba.White, Centre.imgTop.Tint);
        Assert.Equal(Const.fGermany, Centre.tiTop.Tint);
    }

    [Fact]
    public void TheLowerNumberMovesBetweenLabelsWithItsTint()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(1, GermanFighter);
        var hex = player.Hex(1);
        Assert.Equal(("231", Const.fGermany), (hex.txtCenter.Text, hex.tiCenter.Tint));

        player.EnterTop(1, GermanFighter2, isHalfForce: true);
        Assert.Equal(("", "232", "231"), (hex.txtCenter.Text, hex.txtTop.Text, hex.txtBottom.Text));
        Assert.Equal((Const.fGermany, Const.fGermany), (hex.tiBottom.Tint, hex.tiTop.Tint));
        Assert.Equal(Const.fHalf, hex.imgTop.Tint);
        Assert.Equal(Rgba.White, hex.imgBottom.Tint);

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
        player.EnterBottom(4, GermanTank);
        Assert.All(player.Main.hexes, hex => Assert.False(hex.btnAvia.IsVisible));
        player.ChooseWeather(Weather.Fog);
        Assert.Equal([true, true, true, false, true, false, false], player.Main.hexes.Select(h => h.btnAvia.IsVisible));
    }

    [Fact]
    public void ATapCountsOnlyInsideTheHexagon()
    {
        var bounds = Centre.btnBig.ScreenBounds;
        player.Scene.Stage.Layout();
        Assert.Same(Centre.btnBig, player.Scene.Stage.TapTarget(bounds.Center));
        Assert.Same(Centre.btnBig, player.Scene.Stage.TapTarget(bounds.Center + new Vector2(0, Hex.Radius - 6)));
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
            Assert.Equal(MathF.Sqrt(3) * Hex.Radius, Vector2.Distance(centres[0], centres[i]), 2);
            var next = i % 6 + 1;
            Assert.Equal(MathF.Sqrt(3) * Hex.Radius, Vector2.Distance(centres[i], centres[next]), 2);
            Assert.False(outlines[0].Contains((centres[0] + centres[i]) / 2 + (centres[i] - centres[0]) * 0.02f));
        }
    }
}
