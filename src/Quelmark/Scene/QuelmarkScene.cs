using Quelmark.Audio;
using Quelmark.Battle;
using Quelmark.Board;
using Quelmark.Look;
using Quelmark.Settings;
using Quelmark.Toolkit.Audio;
using Quelmark.Toolkit.Timing;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Scene;

/// <summary>
/// Builds every screen and window of the app at the fixed design size and wires them together.
/// Widgets are drawn in the order they are added: the board, the windows, the title screen on top.
/// </summary>
public sealed class QuelmarkScene : IDisposable
{
    public const float DesignWidth = 1920f;
    public const float DesignHeight = 1080f;

    public QuelmarkScene(SceneServices services)
    {
        var log = services.App.Log;
        Stage = new Stage(DesignWidth, DesignHeight, log) { TextMeasurer = services.TextMeasurer };
        Loop = new FrameLoop(Stage, log);
        Settings = new SettingsFile(services.App.DataFolder, log);
        var kit = Kit = new SceneKit(Stage, Loop, services, Settings);
        var mixer = new AudioMixer(Loop, services.AudioOutput);

        Game = new Game(kit);
        Audio = new ManagerAudio(Loop, mixer, services.Clips);
        Main = new ScreenMain(Game, kit);
        WinTokenInspector = new WindowTokenInspector(Game, kit);
        WinJournal = new WindowJournal(Game, kit);
        WinTokenCard = new WindowTokenCard(Game, kit);
        WinHelp = new WindowHelp(Game, kit);
        WinInfo = new WindowInfo(Game, kit);
        WinWeather = new WindowWeather(Game, kit);
        WinInput = new WindowInput(Game, kit);
        WinResult = new WindowResult(Game, kit);
        WinDialog = new WindowDialog(Game, kit);
        Intro = new ScreenIntro(Game, kit);
        Main.ConnectWeatherWindow(WinWeather);
        Main.ConnectJournalWindow(WinJournal);
        WinTokenInspector.ConnectCardWindow(WinTokenCard);
        Main.ConnectHelpWindow(WinHelp);
        Game.Connect(Audio, Main, WinDialog, WinInput, WinResult, WinTokenInspector, WinInfo);
        Stage.ActionFailed += Game.AfterActionFailed;
        Loop.Scheduler.ActionFailed += Game.AfterActionFailed;
    }

    public Stage Stage { get; }

    /// <summary>What the last run left: the board starts the music by it, the host places its window by it.</summary>
    public SettingsFile Settings { get; }

    /// <summary>Ends what the scene leaves running past its last frame: the journal's writes.</summary>
    public void Dispose() => Game.CloseJournal();

    public SceneKit Kit { get; }

    public FrameLoop Loop { get; }

    public Game Game { get; }

    public ManagerAudio Audio { get; }

    public ScreenMain Main { get; }

    public WindowTokenInspector WinTokenInspector { get; }

    public WindowJournal WinJournal { get; }

    public WindowTokenCard WinTokenCard { get; }

    public WindowHelp WinHelp { get; }

    public WindowInfo WinInfo { get; }

    public WindowWeather WinWeather { get; }

    public WindowInput WinInput { get; }

    public WindowResult WinResult { get; }

    public WindowDialog WinDialog { get; }

    public ScreenIntro Intro { get; }

    public IEnumerable<WindowFade> Windows => [WinTokenInspector, WinJournal, WinTokenCard, WinHelp, WinInfo, WinWeather, WinInput, WinResult, WinDialog];

    /// <summary>Runs once before the first frame: windows hide, the music starts, the game resets, the music stops if it was off.</summary>
    public void Start()
    {
        foreach (var window in Windows)
            window.HideAtStart();
        Game.Start();
        Main.SetMusic(Settings.Current.Music);
        Stage.Layout();
    }
}
