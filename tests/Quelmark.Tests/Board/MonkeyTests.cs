/*
 * Drives the headless app with seeded random input and looks for the first moment when the screen
 * and the game disagree. In the theory's loop Act performs one random action, the scene advances
 * some frames and BrokenInvariant compares the widgets with the daisy rows and the counters; a
 * mismatch ends the run with the seed, the step and the latest actions. One Random feeds the
 * choice of action, the button weights and the frame counts, so adding or reordering a draw
 * changes the whole sequence that a seed produces.
 */
using System.Numerics;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Tests.Board;

/// <summary>
/// Random taps and key presses over the whole headless app. After every step the board must agree with the
/// daisy table and with the game's counters, and nothing may have failed inside.
/// </summary>
public class MonkeyTests
{
    private const int Actions = 4000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void RandomPlayKeepsTheBoardConsistent(int seed)
    {
        using var player = new BoardPlayer(seed);
        var random = new Random(seed);
        var tokens = player.Scene.Game.GetAllTokensInfo().Select(t => t.Id.ToString()).ToArray();
        var history = new Queue<string>();
        for (var step = 0; step < Actions; step++)
        {
            var action = Act(player, random, tokens);
            history.Enqueue(action);
            if (history.Count > 30)
                history.Dequeue();
            // About 3 steps in 100 advance 100 frames, the others 0 to 3, so the next input can
            // arrive while a fade or the battle's wait is still running. With 0 the check follows
            // the input directly.
            player.Scene.Step(random.Next(100) < 3 ? 100 : random.Next(4));
            var broken = BrokenInvariant(player);
            Assert.True(broken is null, $"seed {seed}, step {step}: {broken}\nlast actions:\n{string.Join("\n", history)}");
        }
    }

    /// <summary>
    /// Taps a button that a tap can reach, taps anywhere, types a digit or a whole catalogue number afresh, or
    /// presses a key. Whole numbers make the play reach full boards, support rows, strikes and battles.
    /// </summary>
    private static string Act(BoardPlayer player, Random random, string[] tokens)
    {
        var stage = player.Scene.Stage;
        var roll = random.Next(100);
        stage.Layout();
        // A button covered by a window is not the tap target at its own centre, so it drops out
        // here even when it is visible and interactable.
        var reachable = stage.Descendants().OfType<Button>()
            .Where(b => b.IsVisibleInTree && b.Interactable && stage.TapTarget(b.ScreenBounds.Center) == b).ToList();
        // One roll splits the actions: 0 to 54 a reachable button, 55 to 59 any point, 60 to 77 a
        // whole number, 78 to 83 one digit, 84 to 99 a key. When no button is reachable, a roll
        // below 55 falls through to the tap at a random point.
        if (roll < 55 && reachable.Count > 0)
        {
            var button = Pick(reachable, random);
            stage.Tap(button.ScreenBounds.Center);
            return "tap " + button.Name;
        }
        if (roll < 60)
        {
            var point = new Vector2(random.Next((int)stage.Bounds.Width), random.Next((int)stage.Bounds.Height));
            stage.Tap(point);
            return $"tap at {point}";
        }
        if (roll < 78)
        {
            var token = tokens[random.Next(tokens.Length)];
            for (var i = 0; i < 3; i++)
                stage.PressBackspace();
            player.Scene.Type(token);
            return "type afresh " + token;
        }
        if (roll < 84)
        {
            var digit = (char)('0' + random.Next(10));
            stage.TypeCharacter(digit);
            return "type " + digit;
        }
        switch (random.Next(4))
        {
            case 0:
                stage.PressBackspace();
                return "backspace";
            case 1:
            case 2:
                stage.PressKey(Key.Enter);
                return "enter";
            default:
                stage.PressKey(Key.Escape);
                return "escape";
        }
    }

    /// <summary>A random button; those that clear the board come up rarely, so that play builds up full battles.</summary>
    private static Button Pick(List<Button> buttons, Random random)
    {
        static double Weight(Button b) => b.Name switch
        {
            "btnReset" => 0.05,
            "btnTopDelete" or "btnBottomDelete" or "btnBattle" or "btnArtFire" => 0.25,
            _ => 1,
        };
        // The roll starts between 0 and the sum of the weights and loses each weight in turn; the
        // button that takes it below zero is picked. With weights 1, 0.25, 1 and a roll of 1.1,
        // the first leaves 0.1 and the second -0.15, so the second wins.
        var roll = random.NextDouble() * buttons.Sum(Weight);
        foreach (var button in buttons)
        {
            roll -= Weight(button);
            if (roll < 0)
                return button;
        }
        // Rounding in the subtractions can leave the roll at or just above zero, so the last
        // button is the fallback. The index needs a list that is not empty, which Act checks
        // before calling.
        return buttons[^1];
    }

    private static string? BrokenInvariant(BoardPlayer player)
    {
        var game = player.Scene.Game;
        var main = player.Main;
        if (player.Scene.Errors.FirstOrDefault() is { } error)
            return error;
        foreach (var hex in main.hexes)
        {
            var row = player.DaisyRow(hex.Index);
            if (row != (hex.TopToken, hex.BottomToken))
                return $"hex {hex.Index} shows {hex.TopToken}/{hex.BottomToken}, the daisy holds {row.Up}/{row.Down}";
        }
        var isBattleAllowed = !main.IsBattlePending && game.HasTokenAggressor();
        if (main.btnBattle.Interactable != isBattleAllowed)
            return $"battle button interactable {main.btnBattle.Interactable}, allowed {isBattleAllowed}";
        int[] art = [game.ArtSupportToken, game.ArtSupportToken2, game.ArtSupportToken3, game.ArtSupportToken4];
        int[] avia = [game.AviaSupportToken, game.AviaSupportToken2, game.AviaSupportToken3, game.AviaSupportToken4];
        // Counts the filled slots whose token is, or is not, on the aggressor's side. With Germany
        // attacking and slots 225, 125, 0, 0 it gives 1 for true and 1 for false; empty slots
        // count for neither.
        int Count(int[] slots, bool isAggressor) => slots.Count(t => t > 0 && (game.GetTokenSide(t) == game.Aggressor) == isAggressor);
        var counted = (game.ArtAggressorSupportCount, game.ArtDefenderSupportCount, game.AviaAggressorSupportCount, game.AviaDefenderSupportCount);
        var filled = (Count(art, true), Count(art, false), Count(avia, true), Count(avia, false));
        if (counted != filled)
            return $"support counters {counted}, filled slots {filled}";
        // The > binds tighter than !=, so the visibility is compared with whether a strike token
        // is set.
        if (main.btnArtFire.IsVisible != main.ArtToken > 0)
            return $"fire button shown {main.btnArtFire.IsVisible} with strike token {main.ArtToken}";
        return null;
    }
}
