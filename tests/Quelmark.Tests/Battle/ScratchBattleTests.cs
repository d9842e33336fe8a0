using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Battle;

/// <summary>A set-up battle fought on a copy of the database in memory, with a chance and a report of its own.</summary>
public class ScratchBattleTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AScratchBattleChangesItsCopyOnlyAndTakesItsOwnDiceAndChoices()
    {
        // 9 against 4, column 1: a die of 1 gives 0, and the second of the two attackers is chosen to lose a step.
        scene.Place(Down(0, 101), Down(1, 201), Down(2, 205));
        var before = scene.Slots();
        var chance = new ListedChance([1], [1]);
        var report = new KeptReport();
        var scratch = new Game(scene.Game.Setup, scene.Game.OpenScratchCopy(), chance, report);

        for (var phase = 0; phase < Game.PhaseCount; phase++)
            scratch.FightPhase(phase);

        Assert.Equal(before, scene.Slots());
        Assert.Equal(new DaisyHex(0, TokenState.Strong, FortTypes.None, 205, TokenState.Half), scratch.Setup.Daisy.Hexes[2]);
        Assert.Equal([BattlePhase.Ground], report.Figures.Select(f => f.Phase));
        Assert.Equal([2], chance.Counts);
        Assert.Contains("Фишка <color=#a33b3b>205</color> понесла потери.", report.Texts);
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

    private sealed class KeptReport : IBattleReport
    {
        public List<string> Texts { get; } = [];

        public List<PhaseFigures> Figures { get; } = [];

        public void Append(string text) => Texts.Add(text);

        public void Append(int token, Side side, string spriteName, TokenState stateBefore, TokenState stateAfter, bool isEscape, string text) =>
            Texts.Add(text);

        public void AppendGrid(IReadOnlyList<TokensInfo> list)
        {
        }

        public void AppendFigures(PhaseFigures figures) => Figures.Add(figures);
    }
}
