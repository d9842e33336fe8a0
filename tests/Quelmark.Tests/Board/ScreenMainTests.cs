/*
 * Checks the controls around the cells: which are shown or enabled as the board goes from empty to
 * a set-up, through a battle and back, and what the reset, quit, sound and inspector buttons do.
 * AssertResetState describes the empty board in one place; tests call it on a fresh board, after a
 * battle and after a reset. Tokens, answers and weather go through BoardPlayer, which steps the
 * frames needed before the asserts read the widgets.
 */
using Quelmark.Common;
using Quelmark.Look;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Board;

public class ScreenMainTests : IDisposable
{
    private readonly BoardPlayer player = new();

    public void Dispose() => player.Dispose();

    /// <summary>
    /// Leaves the weather out, because it outlives a battle; the test that changes it checks it
    /// separately.
    /// </summary>
    private void AssertResetState()
    {
        var main = player.Main;
        Assert.Equal([true, false, false, false, false, false, false], main.hexes.Select(h => h.root.IsVisible));
        Assert.True(main.txtInitial.IsVisibleInTree);
        Assert.False(main.pnlSupport.IsVisible);
        Assert.Equal("версия: 1.0.0-test", main.txtVersion.Text);
        Assert.False(main.btnBattle.Interactable);
        Assert.False(main.btnReset.Interactable);
        Assert.False(main.btnArt.IsVisible || main.btnArtFire.IsVisible);
        Assert.All(main.ArtSupportSlots.Concat(main.AviaSupportSlots), slot => Assert.False(slot.IsVisible));
        Assert.Equal(0, main.ArtToken);
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal((0, 0), player.DaisyRow(i)));
    }

    [Fact]
    public void FromTheResetStateToABattleAndBackWithTheWeatherKept()
    {
        var main = player.Main;
        AssertResetState();
        Assert.Equal("облачно", main.btnWeather.txtLabel.Text);
        player.ChooseWeather(Weather.Fog);

        player.EnterBottom(0, RkkaInfantry, FortTypes.Fort);
        // The centre's token makes its side the defender and the other the aggressor.
        Assert.Equal((Side.RKKA, Side.Germany), (player.Scene.Game.Defender, player.Scene.Game.Aggressor));
        Assert.All(main.hexes, h => Assert.True(h.root.IsVisible));
        Assert.False(main.txtInitial.IsVisibleInTree);
        Assert.True(main.pnlSupport.IsVisible);
        Assert.True(main.btnReset.Interactable);
        Assert.True(main.btnArt.IsVisible);
        Assert.False(main.btnBattle.Interactable);

        player.EnterBottom(1, GermanInfantry);
        // An enemy counter in an outer cell withdraws the artillery strike and brings the support
        // buttons and the battle in its place.
        Assert.False(main.btnArt.IsVisible);
        Assert.True(main.btnSupport.IsVisible && main.btnAviaSupport.IsVisible);
        Assert.True(main.btnBattle.Interactable);
        player.EnterTop(1, GermanFighter);

        player.Tap(main.btnBattle);
        // Both stay locked until the battle has resolved, so the set-up cannot be cleared or
        // fought twice meanwhile.
        Assert.False(main.btnBattle.Interactable || main.btnReset.Interactable);
        player.Scene.StepSeconds(1.6f);
        Assert.True(player.Scene.Scene.WinResult.IsShown);
        // The board is already cleared while the report is still open.
        AssertResetState();
        Assert.Equal(Weather.Fog, player.Scene.Game.Weather);
        Assert.Equal("туман", main.btnWeather.txtLabel.Text);
        Assert.Empty(player.Scene.Errors);
    }

    [Fact]
    public void ALoneAggressorAirTokenEnablesTheBattleWhileTheStrikeStaysOffered()
    {
        var main = player.Main;
        player.EnterBottom(0, RkkaInfantry);
        // 238 flies over the defender in the centre itself, so no outer cell is filled; that is
        // enough for a battle, yet keeps the strike on offer.
        player.EnterTop(0, GermanAttack);
        Assert.True(main.btnBattle.Interactable);
        Assert.True(main.btnArt.IsVisible);
        player.Answer(player.Hex(0).btnTopDelete, "Удалить 238?", isYes: true);
        Assert.False(main.btnBattle.Interactable);
    }

    [Fact]
    public void TheResetButtonClearsTheBoardAtOnce()
    {
        player.EnterBottom(0, RkkaInfantry);
        player.EnterBottom(2, GermanInfantry);
        player.Enter(player.Main.btnSupport, GermanArtillery.ToString());
        player.Tap(player.Main.btnReset);
        // No question comes up here, unlike with the centre's delete button, so the asserts follow
        // the tap directly.
        Assert.False(player.Scene.Scene.WinDialog.IsShown);
        AssertResetState();
        Assert.Equal(0, player.Scene.Game.ArtAggressorSupportCount);
    }

    [Fact]
    public void TheQuitQuestionIsCentredAndYesQuits()
    {
        // No comes first, since after a Yes the quit request would already be set.
        player.Answer(player.Main.btnQuit, "<align=center>\nПокинуть игру?\n ", isYes: false);
        Assert.False(player.Scene.App.QuitRequested);
        player.Answer(player.Main.btnQuit, "<align=center>\nПокинуть игру?\n ", isYes: true);
        Assert.True(player.Scene.App.QuitRequested);
    }

    [Fact]
    public void TheSoundButtonSwitchesTheMusicAndItsIcon()
    {
        var main = player.Main;
        player.Tap(main.btnSound);
        Assert.False(player.Scene.Game.Audio.SoundActive);
        Assert.False(player.Scene.Game.Audio.MusicChannel.IsPlaying);
        Assert.Equal(SpriteNames.IconSoundOff, main.imgSound.Sprite?.Name);
        player.Tap(main.btnSound);
        Assert.True(player.Scene.Game.Audio.SoundActive);
        Assert.Equal(SpriteNames.IconSoundOn, main.imgSound.Sprite?.Name);
    }

    [Fact]
    public void TheInspectorButtonOpensTheInspector()
    {
        player.Tap(player.Main.btnInspector);
        player.Scene.Step(BoardPlayer.FadeFrames);
        Assert.True(player.Scene.Scene.WinTokenInspector.IsShown);
    }

    [Fact]
    public void EveryControlOfTheBoardLiesOnTheScreen()
    {
        player.EnterBottom(0, RkkaInfantry);
        // Shown by hand, without the entries that would bring them up, so one pass over the tree
        // covers them as well.
        player.Main.btnArtFire.Show();
        foreach (var slot in player.Main.ArtSupportSlots.Concat(player.Main.AviaSupportSlots))
            slot.Show();
        var screen = player.Scene.Stage.Bounds;
        foreach (var widget in player.Main.root.Descendants().Where(w => w.IsVisibleInTree))
        {
            var bounds = widget.ScreenBounds;
            // Bounds may touch the screen's edge but not cross it.
            Assert.True(bounds.X >= 0 && bounds.Y >= 0 && bounds.Right <= screen.Width && bounds.Bottom <= screen.Height,
                $"'{widget.Name}' at {bounds} leaves the screen.");
        }
    }
}
