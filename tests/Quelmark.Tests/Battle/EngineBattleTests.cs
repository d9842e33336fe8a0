using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Engine;
using Quelmark.Narration;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Platform;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Battle;

/// <summary>A set-up battle fought by the engine alone, with a chance of its own: it knows no board, window or file.</summary>
public class EngineBattleTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheEngineChangesItsOwnFieldOnlyAndTakesItsOwnDiceAndChoices()
    {
        // 9 against 4, column 1: a die of 1 gives 0, and the second of the two attackers is chosen to lose a step.
        scene.Place(Down(0, 101), Down(1, 201), Down(2, 205));
        var before = scene.Slots();
        var chance = new ListedChance([1], [1]);
        var engine = new BattleEngine(scene.Game.Setup, chance, SilentLog.Instance);

        var outcome = engine.Battle();

        Assert.Equal(before, scene.Slots());
        Assert.Equal(new DaisyHex(0, TokenState.Strong, FortTypes.None, 205, TokenState.Half), engine.Field.ToDaisy().Hexes[2]);
        var ground = Assert.Single(outcome.Phases);
        Assert.Equal((BattlePhase.Ground, PhaseResult.AttackerLoses), (ground.Phase, ground.Result));
        Assert.Equal([new TokenHit(205, Side.Germany, "token_205", 2, true, TokenState.Strong, TokenState.Half, false, 0)], ground.Hits);
        Assert.Equal([2], chance.Counts);
        Assert.Contains("Фишка <color=#a33b3b>205</color> понесла потери.", BattleNarrator.Report(outcome).Select(p => p.Text));
        Assert.Empty(scene.Scene.WinResult.Figures);
    }

    /// <summary>Gives the dice and the choices listed, in turn, and keeps how many candidates each choice had.</summary>
    private sealed class ListedChance(int[] dice, int[] choices) : IBattleChance
    {
        private int die;
        private int choice;

        public List<int> Counts { get; } = [];

        public int ThrowDie() => dice[die++];

        public int Choose(int count)
        {
            Counts.Add(count);
            return choices[choice++];
        }
    }
}
