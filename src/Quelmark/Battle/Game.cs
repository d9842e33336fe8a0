using Quelmark.Audio;
using Quelmark.Board;
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Engine;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Timing;
using Quelmark.Windows;

namespace Quelmark.Battle;

/// <summary>
/// The one central object: it owns the database and the rule checker, holds the battle being set up
/// (sides, weather, support tokens) and the glory earned in the battle being resolved, and is the place
/// through which screens and windows reach each other, the audio manager and the token pictures.
/// </summary>
public partial class Game
{
    private readonly Data Data;
    private readonly ISpriteAtlas atlas;
    private readonly IBattleChance chance;

    /// <summary>The token catalogue, read once: it does not change while the app runs, and every battle reads it.</summary>
    private readonly TokenCatalogue catalogue;
    private readonly ILog log;
    private readonly BattleJournal journal;
    private readonly Scheduler scheduler;
    private ManagerAudio audioManager = null!;
    private ScreenMain scrMain = null!;
    private WindowDialog winDialog = null!;
    private WindowInput winInput = null!;
    private WindowResult winResult = null!;
    private WindowTokenInspector winTokenInspector = null!;
    private WindowInfo winInfo = null!;

    public Game(SceneKit kit)
    {
        atlas = kit.Atlas;
        chance = new RandomChance(kit.Random);
        log = kit.Log;
        Data = new Data("Quelmark.db", kit.App);
        CatalogueCheck.Run(Data.Con, atlas);
        catalogue = Data.ReadCatalogue();
        journal = new BattleJournal(kit.App.DataFolder + "/" + BattleJournal.FileName, log, kit.Clock);
        scheduler = kit.Scheduler;
        kit.Loop.EveryFrame(Data.BeginAction);
        Validation = new Validation(this, Data);
        kit.App.KeepAwake();
        IsGameStarted = false;
    }

    public ManagerAudio Audio => audioManager;
    public ISpriteAtlas Atlas => atlas;
    public WindowDialog WinDialog => winDialog;
    public WindowInput WinInput => winInput;
    public WindowResult WinResult => winResult;
    public WindowTokenInspector WinTokenInspector => winTokenInspector;
    public WindowInfo WinInfo => winInfo;

    public Side Aggressor { get; private set; }
    public Side Defender { get; private set; }
    public Weather Weather { get; private set; }

    /// <summary>The weather table's row for the game's weather.</summary>
    public WeatherKind WeatherKind => Weathers.Of(Weather);

    public bool IsGameStarted { get; set; }

    /// <summary>The battle as it is set up now.</summary>
    internal BattleSetup Setup => new(Aggressor, Defender, Weather, ArtAggressorSupportCount, ArtDefenderSupportCount,
        AviaAggressorSupportCount, AviaDefenderSupportCount, Data.ReadDaisy(), catalogue);

    public Validation Validation { get; }

    /// <summary>How many game resets have happened; a window's follow-up compares it to know whether the board it was opened for still stands.</summary>
    public int ResetCount { get; private set; }

    /// <summary>Takes the references to the other top-level objects once the scene has made them.</summary>
    public void Connect(ManagerAudio audio, ScreenMain screen, WindowDialog dialog, WindowInput input,
        WindowResult result, WindowTokenInspector inspector, WindowInfo info)
    {
        audioManager = audio;
        scrMain = screen;
        winDialog = dialog;
        winInput = input;
        winResult = result;
        winTokenInspector = inspector;
        winInfo = info;
    }

    /// <summary>Runs once before the first frame, after every object of the scene exists.</summary>
    public void Start()
    {
        audioManager.StartRotation();
        Weather = Weather.Cloudy;
        ResetGame();
    }

    /// <summary>Clears the daisy, then the set-up kept in memory and the board; a daisy that cannot be cleared changes nothing.</summary>
    public void ResetGame()
    {
        Data.ResetDaisy();
        ForgetSetUp();
    }

    /// <summary>The scores, the sides, the support tokens and the board return to an empty set-up; the daisy is cleared already.</summary>
    private void ForgetSetUp()
    {
        ClearGlory();
        Aggressor = Side.None;
        Defender = Side.None;
        ClearSupport(true);
        ClearSupport(false);
        ResetCount++;
        scrMain.Reset();
    }

    /// <summary>
    /// A tap or a step failed half-way, and the failure is logged: the player is told that the action was not done,
    /// and how to get a board that shows the set-up again.
    /// </summary>
    public void AfterActionFailed(Exception e) =>
        WinInfo.OpenOnTop(string.Format("Действие не выполнено.\n\n{0}\n\nЕсли поле показывает не то, что выставлено, нажмите «Сброс».",
            DatabaseLock.IsLocked(e)
                ? string.Format("Файл базы данных {0} занят другой программой. Закройте её и повторите.", Data.FilePath)
                : "Произошла внутренняя ошибка, подробности записаны в журнал."));

    /// <returns>The aircraft a weather in which they do not fly took off the board and out of the air support, for the notice that says so.</returns>
    public (IReadOnlyList<int> Board, IReadOnlyList<int> Support) AfterSetWeather(Weather weather)
    {
        int[] support = [.. AviaSupportTokens.Where(t => t > 0)];
        Weather = weather;
        IReadOnlyList<int> board = WeatherKind.IsFlying ? [] : scrMain.DeleteAllAvia();
        scrMain.OnOffAviaSupportButtons();
        scrMain.RefreshChances();
        return (board, WeatherKind.IsFlying ? [] : support);
    }

    public void SetAggressorAndDefender(int defenderToken)
    {
        Defender = Data.GetTokenSide(defenderToken);
        Aggressor = Defender == Side.Germany ? Side.RKKA : Side.Germany;
    }

    /// <summary>The glory count with its Russian noun: 1 и 21 очко, 2 и 22 очка, 5, 11 и 25 очков.</summary>
    internal static string GetScore(int score) => CountedNoun.Point.Count(score);

    /// <summary>The column the ground battle set up now would read, worked out by the engine on its own field, without its log lines.</summary>
    internal GroundColumnNow GroundColumnNow() => new BattleEngine(Setup, chance, SilentLog.Instance).GroundColumn();

    /// <summary>Whether the daisy as it stands now would be fought in the air.</summary>
    public bool IsAirBattleSetUp() => BattleEngine.MeetsInTheAir(Setup);

    public List<TokensInfo> GetAllTokensInfo() => Data.GetAllTokensInfo();

    public List<TokenCard> GetAllTokenCards() => Data.GetAllTokenCards();

    public void SetTokenSelected(int hex, int value, bool isDown, FortTypes fort, TokenState state) =>
        Data.SetTokenSelected(hex, value, isDown, fort, state);

    public bool HasTokenAggressor() => Data.HasTokenDaisySide(Aggressor);

    public bool HasGroundTokenAggressor() => Data.HasGroundTokenAggressor(Aggressor);

    public Side GetTokenSide(int token) => Data.GetTokenSide(token);

    public string? GetTokenImage(int token) => Data.GetTokenImage(token);

    public ForceType GetTokenForceType(int token) => Data.GetTokenForceType(token);

    public TokenCard? GetTokenCard(int token) => Data.GetTokenCard(token);
}
