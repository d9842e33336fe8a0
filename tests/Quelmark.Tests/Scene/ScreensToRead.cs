using Quelmark.Board;
using Quelmark.Tests.Board;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;
using static Quelmark.Tests.Board.Tokens;

namespace Quelmark.Tests.Scene;

/// <summary>
/// The screens and windows players read, each brought up on a headless board as a player would bring it up: for
/// the checks that every text reads, by its contrast and by its size.
/// </summary>
public sealed class ScreensToRead : IDisposable
{
    public BoardPlayer Player { get; } = new();

    private ScreenMain Main => Player.Main;

    public void Dispose() => Player.Dispose();

    public static TheoryData<string> Screens => new()
    {
        "board at start", "battle set up", "chances of a battle", "strike prepared", "chances of a strike", "refused number", "artillery hint", "weather",
        "report", "report with details", "journal after a battle", "quit question", "token inspector", "token info",
        "journal's half force", "journal's warning", "battle taken back", "campaign roster",
    };

    public static TheoryData<string> Windows()
    {
        using var scene = new TestScene();
        return new TheoryData<string>(scene.Scene.Windows.Select(window => window.Root.Name));
    }

    /// <summary>Brings the scene to the screen; yields once for each view of it to check (the report once per scroll page).</summary>
    public IEnumerable<int> Show(string screen)
    {
        switch (screen)
        {
            case "board at start":
                break;
            case "battle set up":
                SetUpBattle();
                break;
            case "strike prepared":
                Player.EnterBottom(0, RkkaInfantry);
                Player.EnterBottom(1, GermanFighter, isHalfForce: true);
                Player.Enter(Main.btnArt, GermanArtillery.ToString(), Player.Input.btnHalfForce);
                break;
            case "chances of a battle":
                SetUpBattle();
                ShowEverySegment(Main.pnlChances.barGround, 7);
                break;
            case "chances of a strike":
                Player.EnterBottom(0, RkkaInfantry);
                Player.Enter(Main.btnArt, GermanArtillery.ToString());
                ShowEverySegment(Main.pnlChances.barStrike, 3);
                break;
            case "refused number":
                Player.EnterBottom(0, RkkaInfantry);
                Player.Type(Player.Hex(2).btnBig, RkkaTank.ToString());
                break;
            case "artillery hint":
                Player.EnterBottom(0, RkkaInfantry);
                Player.EnterBottom(1, GermanInfantry);
                Open(Main.btnSupport);
                break;
            case "weather":
                Open(Main.btnWeather);
                break;
            case "report":
                foreach (var page in Report(withDetails: false))
                    yield return page;
                yield break;
            case "report with details":
                foreach (var page in Report(withDetails: true))
                    yield return page;
                yield break;
            case "journal after a battle":
                foreach (var _ in Report(withDetails: false).Take(1))
                    Player.CloseReport();
                Open(Main.btnJournal);
                break;
            case "quit question":
                Open(Main.btnQuit);
                break;
            case "token inspector":
                Open(Main.btnInspector);
                break;
            case "token info":
                Open(Main.btnInspector);
                Open(Player.Scene.Scene.WinTokenInspector.Tiles[RkkaInfantry].Children.OfType<Button>().First());
                break;
            case "journal's half force":
                Remember(RkkaInfantry, Quelmark.Common.TokenState.Half);
                Player.Type(Player.Hex(0).btnBig, RkkaInfantry.ToString());
                break;
            case "journal's warning":
                Remember(RkkaInfantry, Quelmark.Common.TokenState.Empty);
                Player.Type(Player.Hex(0).btnBig, RkkaInfantry.ToString());
                break;
            case "battle taken back":
                foreach (var _ in Report(withDetails: false).Take(1))
                    Player.CloseReport();
                Assert.True(Player.Scene.Game.Journal.SetCancelled(Player.Scene.Game.Journal.Summary()!.Campaign.Id, 1, true));
                Open(Main.btnJournal);
                break;
            case "campaign roster":
                Remember(RkkaInfantry, Quelmark.Common.TokenState.Empty);
                Remember(GermanInfantry, Quelmark.Common.TokenState.Half);
                Open(Main.btnInspector);
                Player.Tap(Player.Scene.Scene.WinTokenInspector.btnRoster);
                Player.Scene.Step(1);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
        yield return 0;
    }

    /// <summary>Taps what opens a window and steps until its fade has ended.</summary>
    private void Open(Widget opener)
    {
        Player.Tap(opener);
        Player.Scene.Step(BoardPlayer.FadeFrames);
    }

    /// <summary>The journal knows the counter in that state, set by hand as after a battle.</summary>
    private void Remember(int token, Quelmark.Common.TokenState state) =>
        Assert.True(Player.Scene.Game.Journal.SetByHand(new Quelmark.Journal.TokenStanding(token, Player.Scene.Game.GetTokenSide(token), state)));

    /// <summary>Tokens on both sides, some at half strength, with air, a bomber and support of both kinds.</summary>
    private void SetUpBattle()
    {
        Player.EnterBottom(0, RkkaInfantry, isHalfForce: true);
        Player.EnterBottom(2, GermanTank, isHalfForce: true);
        Player.EnterBottom(1, GermanInfantry);
        Player.EnterTop(2, GermanFighter);
        Player.EnterTop(0, GermanBomber);
        Player.Enter(Main.btnSupport, GermanArtillery.ToString());
        Player.Enter(Main.btnSupport2, RkkaArtillery.ToString());
        Player.Enter(Main.btnAviaSupport, GermanAttack.ToString());
    }

    /// <summary>Waits for the chances to be shown, then gives every result of the bar an equal share, so each segment shows its number.</summary>
    private void ShowEverySegment(ChanceBar bar, int results)
    {
        Player.Scene.StepUntil(() => Main.pnlChances.IsShown, "the chances");
        bar.Set(Enumerable.Repeat(1.0 / results, results).ToArray(), Enumerable.Range(0, results).Select(i => i.ToString()).ToArray(), false);
        Assert.Equal(results, bar.Widths.Count(width => width > 0));
    }

    /// <summary>A full battle typed out to its end, then looked at page by page from its top.</summary>
    private IEnumerable<int> Report(bool withDetails)
    {
        SetUpBattle();
        Player.Tap(Main.btnBattle);
        Player.Scene.StepSeconds(1.6f);
        Player.Scene.StepSeconds(60);
        var report = Player.Scene.Scene.WinResult;
        if (withDetails)
        {
            Player.Tap(report.btnDetails);
            Player.Scene.StepSeconds(30);
        }
        var scroll = report.Body.Descendants().OfType<ScrollPanel>().Single();
        scroll.ScrollToStart();
        for (var page = 0; ; page++)
        {
            Player.Scene.Stage.Layout();
            yield return page;
            if (scroll.ScrollOffset >= scroll.MaxOffset)
                yield break;
            scroll.ScrollBy(scroll.Bounds.Height / 2);
        }
    }

    /// <summary>
    /// The texts the players read now: those of the top layer, a window over its dimming or the board when
    /// nothing lies over it.
    /// </summary>
    public static List<TextPieces.Piece> Pieces(Stage stage)
    {
        stage.Layout();
        var top = stage.Children.Last(layer => layer.IsVisible && layer is not Panel { Alpha: <= 0f });
        return TextPieces.Of(top, ApproximateTextMeasurer.Instance).ToList();
    }

}
