using System.Diagnostics;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Engine;

namespace Quelmark.Bench;

/// <summary>
/// The exact chances alone, off the board's worker: the time from a question to its answer on the worst set-up the
/// board accepts (a full daisy with every support, an air battle and every bombing pair the air battle leaves room
/// for) and on random full daisies the placement rules accept, each set up on the real scene headless.
/// </summary>
public static class ExactChancesBench
{
    public const int WorstRuns = 20;
    public const int RandomDaisies = 200;

    public static IReadOnlyList<ResultRow> Measure()
    {
        using var headless = new HeadlessScene();
        var game = headless.Scene.Game;
        var worst = WorstSetUp(game);
        Time(worst);
        var worstTimes = Enumerable.Range(0, WorstRuns).Select(_ => Time(worst)).ToList();
        game.ResetGame();

        var random = new Random(20270102);
        var times = new List<double>(RandomDaisies);
        while (times.Count < RandomDaisies)
        {
            if (RandomFullDaisy(game, random) is { } question)
                times.Add(Time(question));
            game.ResetGame();
        }
        var worstMedian = Samples.Median(worstTimes);
        var worstWorst = worstTimes.Max();
        var median = Samples.Median(times);
        return
        [
            new ResultRow($"Exact chances on the worst set-up (full daisy, every support, air battle, six bombing pairs), {WorstRuns} runs, wall clock",
                $"median {worstMedian:0.0} ms, worst {worstWorst:0.0} ms", "—", $"{worstWorst:0.0} ms", "≤ 50 ms", worstWorst <= 50),
            new ResultRow($"Exact chances on {RandomDaisies} random full daisies, wall clock",
                $"median {median:0.00} ms, p99 {Samples.Percentile(times, 99):0.00} ms, worst {times.Max():0.00} ms", "—",
                $"{median:0.00} ms", "median < 5 ms", median < 5),
        ];
    }

    private static double Time(ChanceQuestion question)
    {
        var clock = Stopwatch.StartNew();
        new ChanceCalculator().Compute(question, CancellationToken.None);
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// RKKA's 101 in the centre under Germany's bomber 235; Germany's ground tokens in hexes 1 to 5 under RKKA's bombers
    /// and attack aircraft; Germany's fighter 231 in hex 6's lower slot under RKKA's fighter 132; two artillery in support
    /// on each side, three of Germany's attack aircraft and the one of RKKA's left.
    /// </summary>
    private static ChanceQuestion WorstSetUp(Game game)
    {
        Place(game, 0, true, 101);
        Place(game, 0, false, 235);
        int[] ground = [201, 202, 203, 213, 214];
        int[] bombers = [135, 136, 137, 138, 139];
        for (var hex = 1; hex <= 5; hex++)
        {
            Place(game, hex, true, ground[hex - 1]);
            Place(game, hex, false, bombers[hex - 1]);
        }
        Place(game, 6, true, 231);
        Place(game, 6, false, 132);
        Support(game, true, [225, 226, 125, 126]);
        Support(game, false, [238, 239, 240, 140]);
        var question = new ChanceQuestion(game.Setup);
        if (!BattleEngine.MeetsInTheAir(question.Setup))
            throw new InvalidOperationException("The worst set-up has no air battle.");
        return question;
    }

    private static void Place(Game game, int hex, bool isDown, int token)
    {
        var error = "";
        if (!game.Validation.ValidationHex(token.ToString(), out _, ref error, hex, !isDown))
            throw new InvalidOperationException($"The rules refuse {token} in hex {hex}: {error}");
        game.SetTokenSelected(hex, token, isDown, FortTypes.None, TokenState.Strong);
        if (hex == 0 && isDown)
            game.SetAggressorAndDefender(token);
    }

    private delegate bool Check(string text, out int token, ref string error);

    private static void Support(Game game, bool isArt, IReadOnlyList<int> tokens)
    {
        game.ClearSupport(isArt);
        for (var slot = 0; slot < tokens.Count; slot++)
            game.SetSupportToken(isArt, slot + 1, tokens[slot]);
    }

    /// <summary>Up to four support tokens the rules accept, at random, none twice.</summary>
    private static List<int> RandomSupport(Game game, Random random, Check check, int[] catalogue)
    {
        var tokens = new List<int>();
        foreach (var token in catalogue.OrderBy(_ => random.Next()))
        {
            var error = "";
            if (tokens.Count < Game.SupportSlots && !tokens.Contains(token) && check(token.ToString(), out _, ref error))
                tokens.Add(token);
        }
        return tokens;
    }

    /// <summary>
    /// Every slot of the daisy filled at random with what the rules accept, in a weather in which aircraft fly, with a
    /// fortification and states at random and up to four supports of each kind the rules accept; none when the aggressor has no one to fight.
    /// </summary>
    private static ChanceQuestion? RandomFullDaisy(Game game, Random random)
    {
        Weather[] flying = [Weather.Cloudy, Weather.Cold, Weather.Fog];
        game.AfterSetWeather(flying[random.Next(flying.Length)]);
        var catalogue = game.GetAllTokensInfo().Select(t => t.Id).ToArray();
        for (var hex = 0; hex < 7; hex++)
        {
            foreach (var isDown in new[] { true, false })
            {
                var error = "";
                var h = hex;
                var accepted = catalogue.OrderBy(_ => random.Next())
                    .FirstOrDefault(t => game.Validation.ValidationHex(t.ToString(), out _, ref error, h, !isDown));
                if (accepted == 0)
                    continue;
                var state = random.Next(3) == 0 ? TokenState.Half : TokenState.Strong;
                game.SetTokenSelected(hex, accepted, isDown, isDown ? (FortTypes)random.Next(4) : FortTypes.None, state);
                if (hex == 0 && isDown)
                    game.SetAggressorAndDefender(accepted);
            }
        }
        Support(game, true, RandomSupport(game, random, game.Validation.ValidationArtSupport, catalogue));
        Support(game, false, RandomSupport(game, random, game.Validation.ValidationAviaSupport, catalogue));
        return game.HasTokenAggressor() ? new ChanceQuestion(game.Setup) : null;
    }
}
