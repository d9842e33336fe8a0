using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Tests.Database;
using Quelmark.Tests.Support;
using static Quelmark.Tests.Database.Placement;
using static Quelmark.Tests.Support.DaisyFixture;

namespace Quelmark.Tests.Chances;

/// <summary>A battle or strike set up on a test scene: its weather, daisy and support counts, and the strike's artillery.</summary>
public sealed record ChanceSetup(string Name, Weather Weather, Placement[] Daisy, int[] Supports, int StrikeToken = 0)
{
    public override string ToString() => Name;

    /// <summary>Puts the set-up on the scene's board; supports are the aggressor's artillery and air, then the defender's.</summary>
    public void PlaceOn(TestScene scene)
    {
        if (scene.Game.Weather != Weather)
            scene.Game.AfterSetWeather(Weather);
        scene.Place(Daisy);
        scene.Game.FillSupports(Supports[0], Supports[2], Supports[1], Supports[3]);
    }

    public ChanceQuestion Question(Game game) => new(game.Setup, StrikeToken);

    private static readonly int[] NoSupport = [0, 0, 0, 0];

    /// <summary>RKKA's 101 (4) against Germany's 201 and 205 (5 + 4): 2.25, column 1.</summary>
    public static readonly ChanceSetup Plain = new("a plain ground battle", Weather.Cloudy,
        [Down(0, 101), Down(1, 201), Down(2, 205)], NoSupport);

    /// <summary>Every cause that moves the ground column: a town, supports of both sides, the defender's own artillery, the cold.</summary>
    public static readonly ChanceSetup EveryShift = new("every shift", Weather.Cold,
        [Fortified(0, 101, FortTypes.Town), Down(1, 201), Down(2, 213, TokenState.Half), Down(3, 130), Down(4, 220)], [3, 1, 1, 1]);

    /// <summary>
    /// Germany's fighter 231 meets RKKA's fighter 132; Germany's bomber 235 over the centre, RKKA's bomber 135 over
    /// Germany's 202, and RKKA's attack aircraft 140 in a lower slot flying as a fighter.
    /// </summary>
    public static readonly ChanceSetup AirAndBombing = new("an air battle and bombing on both sides", Weather.Cloudy,
        [Down(0, 101), Up(0, 235), Down(1, 201), Up(1, 132), Down(2, 204), Up(2, 231), Down(3, 202), Up(3, 135), Down(5, 140)], NoSupport);

    /// <summary>Germany's artillery 225 (3) on RKKA's 101 at half strength.</summary>
    public static readonly ChanceSetup Strike = new("a lone strike", Weather.Cloudy,
        [Down(0, 101, TokenState.Half)], NoSupport, 225);

    /// <summary>Germany's bomber 235 (3) over RKKA's 101 at half strength: results 2 and 3 destroy it before the ground battle.</summary>
    public static readonly ChanceSetup BombedCentre = new("bombing can destroy the centre", Weather.Cloudy,
        [Down(0, 101, TokenState.Half), Up(0, 235), Down(1, 201), Down(4, 204, TokenState.Half)], NoSupport);

    public static TheoryData<ChanceSetup> All => new() { Plain, EveryShift, AirAndBombing, Strike, BombedCentre };
}
