using Fractions;
using MathNet.Numerics.Distributions;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Platform;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Chances;

public class ChanceCalculatorTests
{
    /// <summary>
    /// At this count a share of 0.00025 is expected five times, which is the least AssertAgree
    /// tests as a class of its own.
    /// </summary>
    private const int Resolutions = 20_000;

    private static BattleChances ExactChances(TestScene scene, ChanceSetup setup)
    {
        setup.PlaceOn(scene);
        return new ChanceCalculator().Compute(setup.Question(scene.Game), CancellationToken.None);
    }

    [Fact]
    public void APlainGroundBattleHasTheChancesWorkedOutByHand()
    {
        // 201 at half strength (3) and 205 (4) against 101 (4): 1.75, column 1. Dice 1 and 2 give 0, 3 gives 2, 4 and 5
        // give 3, 6 gives 4. A loss of the attacker falls on 201 or 205 alike, and only 201, at half strength, dies of it:
        // with results 0 and 2 (1/2 of the time) it is 201 half the time, and RKKA earns its 2 glory: 1/2 on average. Germany earns nothing: 101 only loses a step.
        using var scene = new TestScene();
        var setup = ChanceSetup.Plain with { Daisy = [Down(0, 101), Down(1, 201, TokenState.Half), Down(2, 205)] };

        var chances = ExactChances(scene, setup);

        Assert.Equal([new Fraction(1, 3), 0, new Fraction(1, 6), new Fraction(1, 3), new Fraction(1, 6), 0], chances.Results);
        Assert.Equal(Fraction.Zero, chances.NoGround);
        Assert.Null(chances.Air);
        Assert.Null(chances.BombingCalledOff);
        Assert.Equal(new Fraction(1, 2), chances.GloryRKKA);
        Assert.Equal(Fraction.Zero, chances.GloryGermany);
        Assert.Equal("Шансы наземного боя: 0=33.33% 1=0.00% 2=16.67% 3=33.33% 4=16.67% 5=0.00% нет=0.00%", chances.LogLine());
    }

    /// <summary>
    /// Every set-up's real battles, fought on a scene of its own, all set-ups side by side from the first row that
    /// asks: the rows then take as long as the slowest set-up instead of all of them in turn.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Task<(BattleChances Chances, long[] Ground, long[] Air)>>> Fought = new(() =>
        ((IEnumerable<object[]>)ChanceSetup.All).Select(row => (ChanceSetup)row[0]).ToDictionary(setup => setup.Name, setup => Task.Run(() => Fight(setup))));

    [Theory]
    [MemberData(nameof(ChanceSetup.All), MemberType = typeof(ChanceSetup))]
    public async Task TheChancesAgreeWithTheFrequenciesOfRealBattles(ChanceSetup setup)
    {
        var (chances, ground, air) = await Fought.Value[setup.Name];

        AssertAgree(setup + ", ground", [.. chances.Results, chances.NoGround], ground);
        if (chances.Air is { } airChances)
            AssertAgree(setup + ", air", airChances, air);
        else
            Assert.All(air, count => Assert.Equal(0, count));
    }

    /// <summary>The set-up's exact chances, then how often each ground and air result came in as many real battles.</summary>
    private static (BattleChances Chances, long[] Ground, long[] Air) Fight(ChanceSetup setup)
    {
        using var scene = new TestScene(seed: setup.Name.Length);
        var chances = ExactChances(scene, setup);
        scene.Game.ResetGame();

        var ground = new long[chances.Results.Count + 1];
        var air = new long[6];
        for (var i = 0; i < Resolutions; i++)
        {
            setup.PlaceOn(scene);
            Resolve(scene, setup);
            var figures = scene.Scene.WinResult.Figures;
            var shown = figures.FirstOrDefault(f => f.Phase is BattlePhase.Ground or BattlePhase.Strike);
            ground[shown is null ? ^1 : shown.TableResult ?? shown.Result]++;
            if (figures.FirstOrDefault(f => f.Phase == BattlePhase.Air) is { } airBattle)
                air[airBattle.Result]++;
        }
        return (chances, ground, air);
    }

    /// <summary>
    /// The chances, worked out phase by phase with states merged and die faces grouped, against an enumeration of every
    /// path of dice and picks through whole battles with nothing merged: the same fractions.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChanceSetup.All), MemberType = typeof(ChanceSetup))]
    public void TheMergedChancesAreThoseOfEveryWholeBattle(ChanceSetup setup)
    {
        using var scene = new TestScene();
        var chances = ExactChances(scene, setup);
        var question = setup.Question(scene.Game);

        var results = new Fraction[chances.Results.Count];
        var air = new Fraction[6];
        Array.Fill(results, Fraction.Zero);
        Array.Fill(air, Fraction.Zero);
        var (noGround, calledOff, gloryRKKA, gloryGermany) = (Fraction.Zero, Fraction.Zero, Fraction.Zero, Fraction.Zero);
        var paths = new PathChance();
        do
        {
            var engine = new BattleEngine(question.Setup, paths, SilentLog.Instance);
            var outcome = question.IsStrike ? engine.ArtBattle(question.StrikeToken, question.IsHalfStrike) : engine.Battle();
            var weight = new Fraction((System.Numerics.BigInteger)paths.Of(ChanceTally.Whole), (System.Numerics.BigInteger)ChanceTally.Whole);
            var shown = outcome.Phases.FirstOrDefault(p => p.Phase is BattlePhase.Ground or BattlePhase.Strike)?.Figures;
            if (shown is null)
                noGround += weight;
            else
                results[shown.TableResult ?? shown.Result] += weight;
            if (outcome.Phases.FirstOrDefault(p => p.Phase == BattlePhase.Air) is { } airBattle)
            {
                air[airBattle.Figures.Result] += weight;
                if (airBattle.Result is PhaseResult.CalledOff or PhaseResult.CalledOffWithLoss or PhaseResult.CalledOffWithDestruction)
                    calledOff += weight;
            }
            gloryRKKA += weight * outcome.GloryRKKA;
            gloryGermany += weight * outcome.GloryGermany;
        }
        while (paths.Next());

        Assert.Equal(results, chances.Results);
        Assert.Equal(question.IsStrike ? Fraction.Zero : noGround, chances.NoGround);
        if (chances.Air is { } airChances)
            Assert.Equal(air, airChances);
        if (chances.BombingCalledOff is { } bombingCalledOff)
            Assert.Equal(calledOff, bombingCalledOff);
        Assert.Equal((gloryRKKA, gloryGermany), (chances.GloryRKKA, chances.GloryGermany));
    }

    [Fact]
    public void ACancelledComputationEnds()
    {
        using var scene = new TestScene();
        ChanceSetup.AirAndBombing.PlaceOn(scene);
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        Assert.Throws<OperationCanceledException>(() => new ChanceCalculator().Compute(ChanceSetup.AirAndBombing.Question(scene.Game), cancel.Token));
    }

    /// <summary>A real battle or strike through the game, its report left untyped.</summary>
    private static void Resolve(TestScene scene, ChanceSetup setup)
    {
        // A strike token of 0 means a full battle. Battle hands out its course as a sequence, so
        // the empty loop is needed to drive it to its end.
        if (setup.StrikeToken != 0)
            scene.Game.ArtBattle(setup.StrikeToken, false);
        else
            foreach (var _ in scene.Game.Battle())
            {
            }
        // The report's scheduled work is stopped before the step, which would otherwise carry it
        // on.
        scene.Scene.Loop.Scheduler.StopAll(scene.Scene.WinResult);
        scene.Step();
    }

    /// <summary>
    /// A chi-square test of the counts against the shares: what never happens by the chances must never happen, and the
    /// rest must fit at p above 0.001. Outcomes expected fewer than five times are pooled.
    /// </summary>
    private static void AssertAgree(string what, IReadOnlyList<Fraction> shares, long[] counts)
    {
        // Taken from the counts themselves, so air results are measured against the air battles
        // that took place.
        var total = counts.Sum();
        for (var i = 0; i < shares.Count; i++)
        {
            // Checked apart from the statistic, because a zero share expects nothing and would
            // vanish in the pool.
            if (shares[i] == Fraction.Zero)
                Assert.True(counts[i] == 0, $"{what}: outcome {i} has no chance but happened {counts[i]} times");
        }
        var expected = shares.Select(s => s.ToDouble() * total).ToArray();
        var pooledExpected = 0.0;
        var pooledCount = 0L;
        var statistic = 0.0;
        var classes = 0;
        for (var i = 0; i < shares.Count; i++)
        {
            // Small expectations make the chi-square approximation unreliable: a share of 0.0002
            // in 20,000 battles expects 4 and goes to the pool.
            if (expected[i] < 5)
            {
                pooledExpected += expected[i];
                pooledCount += counts[i];
                continue;
            }
            statistic += Math.Pow(counts[i] - expected[i], 2) / expected[i];
            classes++;
        }
        // A pool that still expects fewer than five is left out of the statistic.
        if (pooledExpected >= 5)
        {
            statistic += Math.Pow(pooledCount - pooledExpected, 2) / pooledExpected;
            classes++;
        }
        // A single class leaves no degree of freedom to test.
        if (classes < 2)
            return;
        // The counts must add up to the total, which takes one degree of freedom. Results with
        // shares 1/3, 1/6, 1/3 and 1/6 make four classes and three degrees, where p falls below
        // 0.001 once the statistic passes about 16.3.
        var p = 1 - ChiSquared.CDF(classes - 1, statistic);
        Assert.True(p > 0.001, $"{what}: chi-square {statistic:0.00} over {classes - 1} degrees, p = {p:0.0000}; "
            + $"counts {string.Join(" ", counts)} against {string.Join(" ", expected.Select(e => e.ToString("0")))}");
    }
}
