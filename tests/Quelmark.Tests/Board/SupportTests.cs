/*
 * Checks the support rows and the lone artillery strike as a user meets them, comparing what the
 * slots show with the counts and tokens kept by the game. Entries go through BoardPlayer, which
 * also reports the message of a refused entry and answers the questions asked before a deletion.
 * The rows depend on the aggressor having a ground counter on the field, while the strike depends
 * on there being none, so the order in which a test places and deletes counters decides which
 * controls it can use. Weather, deletion and reset are then used to check that hidden slots are
 * emptied as well.
 */
using Quelmark.Common;
using Quelmark.Look;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Board;

public class SupportTests : IDisposable
{
    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    private Quelmark.Board.ScreenMain Main => player.Main;

    private Quelmark.Battle.Game Game => player.Scene.Game;

    /// <summary>The defender's infantry in the centre and the aggressor's infantry beside it.</summary>
    private void SetUpBattle()
    {
        player.EnterBottom(0, RkkaInfantry);
        // This entry opens the support rows, which stay hidden until the aggressor has a ground
        // counter on the field.
        player.EnterBottom(1, GermanInfantry);
    }

    /// <summary>
    /// The order is artillery of the aggressor and the defender, then aircraft of the aggressor and
    /// the defender. Germany is the aggressor in these tests, so its counters raise the first and
    /// third numbers.
    /// </summary>
    private (int, int, int, int) Counters =>
        (Game.ArtAggressorSupportCount, Game.ArtDefenderSupportCount, Game.AviaAggressorSupportCount, Game.AviaDefenderSupportCount);

    [Fact]
    public void TheArtilleryRowOpensSlotBySlotAndCountsEachTokenForItsSide()
    {
        SetUpBattle();
        Assert.Equal([true, false, false, false], Main.ArtSupportSlots.Select(s => s.IsVisible));
        player.Enter(Main.btnSupport, GermanArtillery.ToString());
        Assert.Equal((1, 0, 0, 0), Counters);
        Assert.Contains("Введена артподдержка-1", player.Scene.Log.Lines);
        Assert.Contains("ArtAggressorSupportCount = 1, ArtDefenderSupportCount = 0", player.Scene.Log.Lines);
        Assert.Equal(("225", Const.fGermany), (Main.btnSupport.txtToken.Text, Main.btnSupport.tiToken.Tint));
        Assert.Equal(Game.GetTokenImage(GermanArtillery), Main.btnSupport.picture.Sprite?.Name);

        player.Enter(Main.btnSupport2, RkkaArtillery.ToString());
        // The counter's side decides which count grows, not the slot: 125 in the second slot adds
        // to the defender.
        Assert.Equal((1, 1, 0, 0), Counters);
        Assert.Contains("ArtAggressorSupportCount = 1, ArtDefenderSupportCount = 1", player.Scene.Log.Lines);
        Assert.Equal(Const.fRKKA, Main.btnSupport2.tiToken.Tint);
        player.Enter(Main.btnSupport3, GermanArtillery2.ToString());
        player.Enter(Main.btnSupport4, GermanArtillery3.ToString());
        // Four filled slots split by side: 225 and two more German counters make 3, the single
        // Soviet one makes 1.
        Assert.Equal((3, 1, 0, 0), Counters);
        Assert.Equal((GermanArtillery, RkkaArtillery, GermanArtillery2, GermanArtillery3),
            (Game.ArtSupportToken, Game.ArtSupportToken2, Game.ArtSupportToken3, Game.ArtSupportToken4));
        Assert.Contains("Введена артподдержка-4", player.Scene.Log.Lines);
        // The rows open separately: a full artillery row leaves the air row at its first slot.
        Assert.All(Main.AviaSupportSlots.Skip(1), slot => Assert.False(slot.IsVisible));

        // A counter already in the row is refused even by the slot it stands in.
        Assert.Equal("<color=#ff8a80>Эта фишка уже выставлена в качестве артподдержки</color>", player.Refused(Main.btnSupport, "225"));
    }

    [Fact]
    public void TheAirRowTakesGroundAttackAircraftAndCountsThem()
    {
        SetUpBattle();
        // A fighter is an aircraft too, but this row accepts only attack aircraft.
        Assert.Equal("<color=#ff8a80>Фишка должна быть штурмовиком.</color>", player.Refused(Main.btnAviaSupport, GermanFighter2.ToString()));
        player.Enter(Main.btnAviaSupport, GermanAttack.ToString());
        player.Enter(Main.btnAviaSupport2, RkkaAttack.ToString());
        Assert.Equal((0, 0, 1, 1), Counters);
        Assert.Contains("Введена авиаподдержка-2", player.Scene.Log.Lines);
        Assert.Contains("AviaAggressorSupportCount = 1, AviaDefenderSupportCount = 1", player.Scene.Log.Lines);
        Assert.True(Main.btnAviaSupport3.IsVisible);
        // A counter can stand in one place only, so one used as support is also refused by the
        // upper slot of a hex.
        Assert.Equal("<color=#ff8a80>Нельзя использовать фишку, которая уже выбрана кнопками поддержки</color>",
            player.Refused(player.Hex(1).btnAvia, GermanAttack.ToString()));
    }

    [Fact]
    public void ASecondEntryIntoAFilledSlotReplacesItsTokenAndItsCount()
    {
        SetUpBattle();
        player.Enter(Main.btnSupport, GermanArtillery.ToString());
        player.Enter(Main.btnSupport, RkkaArtillery.ToString());
        // The replaced counter must give its count back: 225 out and 125 in turns (1, 0) into (0,
        // 1); without that step it would be (1, 1).
        Assert.Equal((0, 1, 0, 0), Counters);
        Assert.Equal(RkkaArtillery, Game.ArtSupportToken);
        Assert.Equal(("125", Const.fRKKA), (Main.btnSupport.txtToken.Text, Main.btnSupport.tiToken.Tint));
        player.Enter(Main.btnSupport, GermanArtillery2.ToString());
        Assert.Equal((1, 0, 0, 0), Counters);

        player.Enter(Main.btnAviaSupport, GermanAttack.ToString());
        player.Enter(Main.btnAviaSupport, GermanAttack2.ToString());
        // Replacing within one side must leave the count at 1, not raise it to 2.
        Assert.Equal((1, 0, 1, 0), Counters);
        Assert.Equal(GermanAttack2, Game.AviaSupportToken);
        Assert.Contains("AviaAggressorSupportCount = 1, AviaDefenderSupportCount = 0", player.Scene.Log.Lines);
    }

    [Fact]
    public void LosingTheAggressorsLastGroundTokenEmptiesAndZeroesBothRows()
    {
        SetUpBattle();
        // A second ground counter makes the first deletion below harmless and the next one the
        // last.
        player.EnterBottom(2, GermanTank);
        player.Enter(Main.btnSupport, GermanArtillery.ToString());
        player.Enter(Main.btnSupport2, RkkaArtillery.ToString());
        player.Enter(Main.btnAviaSupport, GermanAttack.ToString());

        player.Answer(player.Hex(2).btnBottomDelete, "Удалить 213?", isYes: true);
        // 201 still stands in hex 1, so the counts stay, and the third artillery slot remains open
        // after the two filled ones.
        Assert.Equal((1, 1, 1, 0), Counters);
        Assert.True(Main.btnSupport3.IsVisible);

        player.Answer(player.Hex(1).btnBottomDelete, "Удалить 201?", isYes: true);
        Assert.Equal((0, 0, 0, 0), Counters);
        // Token numbers are positive, so a sum of 0 means that the three slots are empty.
        Assert.Equal(0, Game.ArtSupportToken + Game.ArtSupportToken2 + Game.AviaSupportToken);
        Assert.All(Main.ArtSupportSlots.Concat(Main.AviaSupportSlots), slot => Assert.False(slot.IsVisible));
        Assert.Contains("сброс кнопок артподдержки", player.Scene.Log.Lines);

        // A new ground counter reopens the rows. The slots must come back with their empty
        // pictures, which shows that they were cleared and not merely hidden.
        player.EnterBottom(3, GermanInfantry2);
        Assert.True(Main.btnSupport.IsVisible);
        Assert.False(Main.btnSupport.tiToken.IsVisible);
        Assert.Equal(SpriteNames.SlotArt, Main.btnSupport.picture.Sprite?.Name);
        Assert.Equal(SpriteNames.SlotAvia, Main.btnAviaSupport.picture.Sprite?.Name);
    }

    [Fact]
    public void SnowRemovesEveryAviationTokenAndTheAirSupportRow()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterTop(0, GermanAttack);
        player.EnterBottom(1, GermanInfantry);
        player.EnterTop(1, RkkaBomber);
        // Aircraft are put into lower slots here and in hex 3, so the removal cannot be limited to
        // the upper ones.
        player.EnterBottom(2, GermanFighter2);
        player.EnterTop(2, GermanFighter3);
        player.EnterBottom(3, RkkaAttack);
        player.Enter(Main.btnAviaSupport, GermanAttack2.ToString());
        player.Enter(Main.btnSupport, GermanArtillery.ToString());

        player.ChooseWeather(Weather.Snow);
        Assert.Equal("метель", Main.btnWeather.txtLabel.Text);
        Assert.Equal([false, true, false, false], Main.btnWeather.pictures.Select(p => p.IsVisible));
        // Pairs are upper counter, then lower. The same result is checked on the hexes themselves,
        // so the stored daisy and the board must agree.
        Assert.Equal([(0, RkkaInfantry), (0, GermanInfantry), (0, 0), (0, 0)], Enumerable.Range(0, 4).Select(player.DaisyRow));
        Assert.Equal((0, RkkaInfantry, 0, GermanInfantry), (player.Hex(0).TopToken, player.Hex(0).BottomToken, player.Hex(1).TopToken, player.Hex(1).BottomToken));
        // Only air support is dropped; the artillery counter keeps its slot and its count.
        Assert.Equal((1, 0, 0, 0), Counters);
        Assert.Equal(0, Game.AviaSupportToken);
        Assert.All(Main.AviaSupportSlots, slot => Assert.False(slot.IsVisible));
        Assert.True(Main.btnSupport.IsVisible);
        Assert.All(Main.hexes, hex => Assert.False(hex.btnAvia.IsVisible));

        player.ChooseWeather(Weather.Snow);
        Assert.Equal((0, RkkaInfantry), player.DaisyRow(0));
        player.ChooseWeather(Weather.Cloudy);
        // 201 survived the snow, so the air row opens again as soon as the weather allows flying.
        Assert.True(Main.btnAviaSupport.IsVisible);
        Assert.Empty(player.Scene.Errors);
    }

    [Fact]
    public void TheStrikeIsOfferedOnlyWithoutAnAggressorGroundTokenAndThenBlocksTheCells()
    {
        player.EnterBottom(0, RkkaInfantry);
        // A fighter in a lower slot is not a ground counter, so the strike stays on offer until
        // the infantry arrives.
        player.EnterBottom(1, GermanFighter);
        Assert.True(Main.btnArt.IsVisible);
        player.EnterBottom(2, GermanInfantry);
        Assert.False(Main.btnArt.IsVisible);
        Assert.Contains("кнопка артудара недоступна", player.Scene.Log.Lines);
        player.Answer(player.Hex(2).btnBottomDelete, "Удалить 201?", isYes: true);
        Assert.True(Main.btnArt.IsVisible);
        // The firing button waits until an artillery counter has been chosen.
        Assert.False(Main.btnArtFire.IsVisible);

        Assert.Equal("<color=#ff8a80>Фишка должна быть артиллерией.</color>", player.Refused(Main.btnArt, "202"));
        player.Enter(Main.btnArt, GermanArtillery.ToString(), player.Input.btnHalfForce);
        Assert.Equal((GermanArtillery, true), (Main.ArtToken, Main.IsHalfArt));
        Assert.False(Main.btnArt.Interactable);
        Assert.Equal("225", Main.btnArt.txtToken.Text);
        Assert.True(Main.btnArtFire.IsVisible);
        // Once the strike is prepared the cells can no longer be changed: their main buttons stop
        // responding, and the buttons for aircraft and deletion are hidden.
        Assert.All(Main.hexes, hex =>
        {
            Assert.False(hex.btnBig.Interactable);
            Assert.False(hex.btnAvia.IsVisible || hex.btnTopDelete.IsVisible || hex.btnBottomDelete.IsVisible);
        });
        Assert.Equal("231", player.Hex(1).txtCenter.Text);
        Assert.Equal((0, 0), player.DaisyRow(2));

        player.ChooseWeather(Weather.Fog);
        Assert.True(player.Hex(0).btnAvia.IsVisible);

        player.Tap(Main.btnArtFire);
        Assert.Contains("Артудар", player.Scene.Log.Lines);
        // The result window appears only after the fade, so its frames must be run first.
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.True(player.Scene.Scene.WinResult.IsShown);
        // The strike leaves no aggressor behind, and its slot is hidden but interactable again,
        // ready for the next one.
        Assert.Equal(Side.None, Game.Aggressor);
        Assert.False(Main.btnArt.IsVisible || Main.btnArtFire.IsVisible);
        Assert.True(Main.btnArt.Interactable);
        Assert.Empty(player.Scene.Errors);
    }

    /// <summary>
    /// A prepared strike cannot be changed, so its slot is not interactable; it must still look armed: its own
    /// picture for that state, so the renderer draws the counter in full colour instead of greying the slot.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APreparedStrikeLooksArmedAndShowsItsHalfStrength(bool isHalfForce)
    {
        player.EnterBottom(0, RkkaInfantry);
        Assert.True(Main.btnArt.Interactable);
        Assert.Equal(SpriteNames.SlotStrike, Main.btnArt.picture.Sprite?.Name);

        // The half-strength button is pressed as part of the entry, or no extra button at all.
        player.Enter(Main.btnArt, GermanArtillery.ToString(), isHalfForce ? [player.Input.btnHalfForce] : []);
        Assert.False(Main.btnArt.Interactable);
        // This is the picture used while the slot is not interactable, so it is the one seen once
        // the strike is prepared.
        Assert.Equal(SpriteNames.SlotReady, Main.btnArt.DisabledBackground?.Name);
        Assert.Equal(isHalfForce, Main.btnArt.imgHalf.IsVisibleInTree);

        player.Tap(Main.btnReset);
        player.EnterBottom(0, RkkaInfantry);
        // The half mark belongs to the strike just dropped and must not reappear when the slot is
        // offered again.
        Assert.False(Main.btnArt.imgHalf.IsVisibleInTree);
        Assert.All(Main.ArtSupportSlots.Concat(Main.AviaSupportSlots), slot => Assert.True(slot.Interactable));
    }
}
