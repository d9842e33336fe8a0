using Quelmark.Common;
using Quelmark.Tests.Support;

namespace Quelmark.Tests.Battle;

/// <summary>
/// Many random battles set up only through the placement rules, fought with random dice from the first step to
/// the last typed character: none may end in an internal error.
/// </summary>
public class BattleSweepTests : IDisposable
{
    private const int Rounds = 150;

    private delegate bool Check(string text, out int token, ref string error);

    private readonly TestScene scene = new(seed: 7);
    private readonly Random random = new(20240611);
    private readonly int[] catalogue;

    public BattleSweepTests() => catalogue = scene.Game.GetAllTokensInfo().Select(t => t.Id).ToArray();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void NoAllowedDaisyAndNoDiceEndABattleInAnInternalError()
    {
        var fought = 0;
        for (var round = 0; round < Rounds; round++)
        {
            scene.Log.Clear();
            var setUp = SetUpRandomBattle();
            if (setUp is null)
                continue;
            setUp();
            scene.StepUntilIdle();
            Assert.True(!scene.Errors.Any(), $"Round {round}:\n" + string.Join("\n", scene.Log.Lines));
            Assert.Equal((Side.None, Side.None), (scene.Game.Aggressor, scene.Game.Defender));
            Assert.Empty(scene.Slots());
            scene.Scene.WinResult.OnClickClose();
            scene.StepUntilIdle();
            fought++;
        }
        Assert.True(fought > Rounds * 3 / 4);
    }

    /// <summary>Fills the daisy and the support slots at random with what the rules accept; gives the battle or strike to fight.</summary>
    private Action? SetUpRandomBattle()
    {
        var game = scene.Game;
        game.AfterSetWeather((Weather)random.Next(4));
        var centre = Accepted((string text, out int token, ref string error) => game.Validation.ValidationHex(text, out token, ref error, 0, false));
        PlaceLower(0, centre);
        game.SetAggressorAndDefender(centre);
        if (random.Next(4) == 0)
        {
            // The fire button is offered while the aggressor has no ground token on the daisy.
            var art = Accepted(game.Validation.ValidationArtSupport);
            return () => game.ArtBattle(art, random.Next(2) == 0);
        }
        for (var hex = 1; hex <= 6; hex++)
        {
            if (random.Next(10) < 3)
                continue;
            var h = hex;
            PlaceLower(hex, Accepted((string text, out int token, ref string error) => game.Validation.ValidationHex(text, out token, ref error, h, false)));
        }
        for (var hex = 0; hex <= 6; hex++)
        {
            if (random.Next(2) == 0 || !scene.Slots().Any(s => s.StartsWith($"down{hex}=")))
                continue;
            var h = hex;
            var upper = TryAccepted((string text, out int token, ref string error) => game.Validation.ValidationHex(text, out token, ref error, h, true));
            if (upper > 0)
                game.SetTokenSelected(hex, upper, false, FortTypes.None, RandomState());
        }
        AddSupport();
        if (!game.HasTokenAggressor())
        {
            game.ResetGame();
            return null;
        }
        return () => scene.Scene.Loop.Scheduler.Start(this, game.Battle());
    }

    /// <summary>Fills some support slots as the board's support buttons would; the counts of each side follow.</summary>
    private void AddSupport()
    {
        var game = scene.Game;
        FillSupport(game.Validation.ValidationArtSupport,
            [t => game.ArtSupportToken = t, t => game.ArtSupportToken2 = t, t => game.ArtSupportToken3 = t, t => game.ArtSupportToken4 = t]);
        if (game.Weather == Weather.Snow || !game.HasGroundTokenAggressor())
            return;
        FillSupport(game.Validation.ValidationAviaSupport,
            [t => game.AviaSupportToken = t, t => game.AviaSupportToken2 = t, t => game.AviaSupportToken3 = t, t => game.AviaSupportToken4 = t]);
    }

    private void FillSupport(Check check, Action<int>[] slots)
    {
        foreach (var slot in slots.Take(random.Next(slots.Length + 1)))
        {
            var token = TryAccepted(check);
            if (token <= 0)
                return;
            slot(token);
        }
    }

    private void PlaceLower(int hex, int token) =>
        scene.Game.SetTokenSelected(hex, token, true, (FortTypes)random.Next(4), RandomState());

    private TokenState RandomState() => random.Next(2) == 0 ? TokenState.Strong : TokenState.Half;

    private int Accepted(Check check)
    {
        var token = TryAccepted(check);
        Assert.True(token > 0, "No token of the catalogue is accepted.");
        return token;
    }

    /// <summary>A random catalogue token that the check accepts, typed with three digits; 0 when it accepts none.</summary>
    private int TryAccepted(Check check)
    {
        foreach (var candidate in catalogue.OrderBy(_ => random.Next()))
        {
            var error = "";
            if (check(candidate.ToString("D3"), out var token, ref error))
                return token;
        }
        return 0;
    }
}
