using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Quelmark.Desktop.Audio;
using Quelmark.Desktop.Graphics;
using Quelmark.Desktop.Input;
using Quelmark.Desktop.Platform;
using Quelmark.Scene;
using Quelmark.Settings;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Desktop;

/// <summary>
/// The window. It feeds the scene the pointer and the keyboard, steps its frame loop sixty times a
/// second, and draws a frame only when the widget tree changed or the window needs repainting, so the
/// app costs next to nothing at rest. It is left open for the benchmark, which derives from it to time
/// each update and draw of the real window.
/// </summary>
public class QuelmarkGame : Game
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;
    private const int RepaintFrames = 2;

    /// <summary>The start of the line that says the window is at rest after input.</summary>
    public const string RestLine = "At rest after";
    private const double MaxFrameSeconds = 0.25;

    private readonly Task<AppStart> starting;
    private readonly TestControl control;

    /// <summary>The taps (pointer releases) and key commands delivered so far, and whether any came since the window was last at rest.</summary>
    private (int Taps, int Keys, bool SinceRest) taken;
    private readonly GraphicsDeviceManager graphics;
    private readonly FramePacer pacer = new(60);
    private readonly Queue<KeyPress> keys = new();
    private AppStart? start;
    private QuelmarkScene? scene;
    private TextureCache? textures;
    private WidgetRenderer? renderer;
    private EndSignals? signals;
    private Letterbox box;
    // Where the window stood out of full screen, kept while it fills the screen.
    private WindowPlace? windowedPlace;
    // Frames still to draw for the window's sake. A window event asks for two, since a GL drawable may
    // take the window's new size only at the buffer swap after the event.
    private int repaintFrames = RepaintFrames;
    // The app's own end: a quit answered, a signal, the test's time limit. Anything else that closes the window asks first.
    private bool isEnding;

    /// <param name="starting">
    /// What start-up makes on worker threads while the window is made; the window waits for its scene when it initialises.
    /// </param>
    public QuelmarkGame(Task<AppStart> starting, TestControl control)
    {
        this.starting = starting;
        this.control = control;
        graphics = new GraphicsDeviceManager(this)
        {
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            // Sprites are drawn in order with no depth test: a depth buffer would only be cleared every frame, and
            // made anew with every new window size (about 20 ms in the frame after a resize to 3840×2160).
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        var (width, height) = StartSize(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode);
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = "Quelmark";
        Window.AllowUserResizing = true;
        Sdl.RequireVisibleVideo();
    }

    /// <summary>Whether a frame has been presented; a failure before it is a failure to start.</summary>
    public bool HasShownFrame { get; private set; }

    private AppStart Start => start ?? throw new InvalidOperationException("Start-up is used before the window has initialised.");

    private QuelmarkScene Scene => scene ?? throw new InvalidOperationException("The scene is used before the window has initialised.");

    private Stage Stage => Scene.Stage;

    // Both are there once the scene is: start-up without them fails before.
    private DesktopAppServices App => Start.App!;

    private AtlasIndex Atlas => Start.AtlasRead!.GetAwaiter().GetResult();

    private ILog Log => Start.Log;

    private FontTextMeasurer Fonts => Start.FontsRead.GetAwaiter().GetResult();

    private SoundDevice Sound => Start.Sound!;

    /// <summary>1280×720, shrunk to fit a smaller screen with room for the window's frame.</summary>
    public static (int Width, int Height) StartSize(DisplayMode display)
    {
        var fit = Math.Min(1f, Math.Min(display.Width * 0.9f / StartWidth, display.Height * 0.9f / StartHeight));
        return ((int)(StartWidth * fit), (int)(StartHeight * fit));
    }

    protected override void Initialize()
    {
        start = starting.GetAwaiter().GetResult();
        scene = start.SceneBuild.GetAwaiter().GetResult();
        PlaceAsSettingsSay(Scene.Settings.Current);
        Exiting += (_, _) => KeepWindowSettings();
        SdlEventWatch.Start();
        Window.TextInput += (_, e) => Queue(KeyRouting.FromCharacter(e.Character), e.Character);
        Window.KeyDown += (_, e) => Queue(KeyRouting.FromKey(e.Key, IsShiftDown()));
        Window.ClientSizeChanged += (_, _) => repaintFrames = RepaintFrames;
        Activated += (_, _) => repaintFrames = RepaintFrames;
        Deactivated += (_, _) => repaintFrames = RepaintFrames;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        textures = new TextureCache(GraphicsDevice, Atlas, Log);
        FitToWindow();
        // The window has its first size now: the title's picture is inflated on a worker while the renderer is made
        // and the first update runs, and the first frame only uploads it.
        renderer = new WidgetRenderer(GraphicsDevice, textures, Fonts);
        renderer.ReadAhead(Stage, box);
        renderer.CompileShaders();
    }

    protected override void Update(GameTime gameTime)
    {
        if (SdlEventWatch.TakeRepaint())
            repaintFrames = RepaintFrames;
        Sound.StartWaitingVoices();
        FitToWindow();
        textures!.BeginFrame(box.Scale);
        try
        {
            DeliverInput();
            Scene.Loop.Step((float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, MaxFrameSeconds));
        }
        catch (Exception e)
        {
            LogError(e);
        }
        // Not before the first frame, which would wait for it.
        if (HasShownFrame)
            renderer!.LoadAhead(Stage, box);
        if (App.QuitRequested || signals?.IsEndRequested == true || (control.ExitAfter is { } limit && Scene.Loop.Clock.TimeSinceLoad >= limit))
        {
            isEnding = true;
            Exit();
        }
        base.Update(gameTime);
        if (Stage.NeedsRedraw || repaintFrames > 0)
            return;
        ReportRest();
        SuppressDraw();
        pacer.WaitForNextFrame();
    }

    protected override void Draw(GameTime gameTime)
    {
        repaintFrames = Math.Max(0, repaintFrames - 1);
        try
        {
            renderer!.Draw(Stage, box);
            // MonoGame deletes a disposed texture only at a later buffer swap; at rest no swap comes, and the
            // memory of a picture let go would stay with the process.
            if (textures!.TakeLetGo())
                repaintFrames = RepaintFrames + 1;
            // A picture waiting for its texture is drawn in the next frame.
            if (textures.TakeWaiting())
                repaintFrames = Math.Max(repaintFrames, 1);
        }
        catch (Exception e)
        {
            LogError(e);
        }
        Stage.MarkDrawn();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!HasShownFrame)
            OnFirstFrame();
        pacer.WaitForNextFrame();
    }

    /// <summary>
    /// The window's close button and Alt+F4 ask as "Выход" does while a set-up or a battle is in progress, so that a
    /// slip of the hand loses nothing; with an empty board they close the app at once.
    /// </summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!isEnding && scene is { Main.IsSetUpInProgress: true })
        {
            args.Cancel = true;
            Log.Write("Closing the window asks first: a set-up is on the board.");
            scene.Main.AskToQuit();
            return;
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        SdlEventWatch.Stop();
        signals?.Dispose();
        textures?.Dispose();
        base.UnloadContent();
    }

    private void OnFirstFrame()
    {
        HasShownFrame = true;
        var sinceStart = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Write($"First frame shown at {box.Scale * QuelmarkScene.DesignWidth:0}x{box.Scale * QuelmarkScene.DesignHeight:0}, {sinceStart:0} ms after the process started");
        // The line the benchmark reads, the same as the bare window's.
        Log.Write($"first frame: {sinceStart:0} ms");
        // Only now: the title needs no sound, and the device's opening would have delayed it.
        Sound.BeginOpening();
        // From now on the frame loop ends on a signal; before, the start has nothing a signal could lose.
        signals = EndSignals.Listen(Log);
        DisplayLoss.Watch(OnDisplayLost);
    }

    /// <summary>The X display is gone, and Xlib ends the process once this returns: the journal's writes under way reach the file first.</summary>
    private void OnDisplayLost()
    {
        Log.Write("The X display went away: the app ends.");
        Scene.Dispose();
    }

    private void FitToWindow()
    {
        var client = Window.ClientBounds;
        if (client.Width <= 0 || client.Height <= 0)
            return;
        var fitted = Letterbox.Fit(client.Width, client.Height, QuelmarkScene.DesignWidth, QuelmarkScene.DesignHeight);
        if (fitted == box)
            return;
        box = fitted;
        Fonts.PixelScale = box.Scale;
        repaintFrames = RepaintFrames;
    }

    private void DeliverInput()
    {
        while (SdlEventWatch.TryTakePointer(out var e))
        {
            // A click on the window is meant for it, and the keys that follow too.
            if (e.Action == PointerAction.Down)
                Sdl.TakeKeyboardFocus(Window.Handle);
            PointerRouting.Deliver(Stage, box, e);
            if (e.Action == PointerAction.Up)
                taken = (taken.Taps + 1, taken.Keys, true);
        }
        while (keys.TryDequeue(out var key))
        {
            Run(key.Command, key.Character);
            taken = (taken.Taps, taken.Keys + 1, true);
        }
    }

    /// <summary>
    /// A frame with nothing to draw and no timed sequence running, after input: all that input did is on the
    /// window. Logged for tests that ask, with the count of taps and keys taken so far.
    /// </summary>
    private void ReportRest()
    {
        if (!control.ReportsRest || !taken.SinceRest || Scene.Loop.Scheduler.IsBusy)
            return;
        taken.SinceRest = false;
        Log.Write($"{RestLine} {taken.Taps} taps and {taken.Keys} keys");
    }

    /// <summary>Keys wait in order for the next update, so they act between frames like taps do.</summary>
    private void Queue(KeyCommand command, char character = '\0')
    {
        if (command != KeyCommand.None)
            keys.Enqueue(new KeyPress(command, character));
    }

    private void Run(KeyCommand command, char character)
    {
        switch (command)
        {
            case KeyCommand.TypeCharacter:
                Stage.TypeCharacter(character);
                break;
            case KeyCommand.Backspace:
                Stage.PressBackspace();
                break;
            case KeyCommand.Enter:
                Stage.PressKey(Key.Enter);
                break;
            case KeyCommand.Escape:
                Stage.PressKey(Key.Escape);
                break;
            case KeyCommand.Left:
                Stage.PressKey(Key.Left);
                break;
            case KeyCommand.Right:
                Stage.PressKey(Key.Right);
                break;
            case KeyCommand.FocusNext:
                Stage.MoveKeyFocus(backwards: false);
                break;
            case KeyCommand.FocusPrevious:
                Stage.MoveKeyFocus(backwards: true);
                break;
            case KeyCommand.PageDown:
                Stage.ScrollPages(1);
                break;
            case KeyCommand.PageUp:
                Stage.ScrollPages(-1);
                break;
            case KeyCommand.Battle:
                Stage.PressKey(Key.F5);
                break;
            case KeyCommand.ToggleFullScreen:
                ToggleFullScreen();
                break;
            case KeyCommand.Help:
                Stage.PressKey(Key.Help);
                break;
        }
    }

    private static bool IsShiftDown()
    {
        var keyboard = Keyboard.GetState();
        return keyboard.IsKeyDown(Keys.LeftShift) || keyboard.IsKeyDown(Keys.RightShift);
    }

    /// <summary>Full screen on the desktop's own mode; back in a window, the window has its former size and place.</summary>
    private void ToggleFullScreen()
    {
        if (graphics.IsFullScreen)
            LeaveFullScreen();
        else
            EnterFullScreen();
        repaintFrames = RepaintFrames;
        KeepWindowSettings();
    }

    private void EnterFullScreen()
    {
        windowedPlace = PlaceNow();
        graphics.IsFullScreen = true;
        graphics.ApplyChanges();
    }

    private void LeaveFullScreen()
    {
        graphics.IsFullScreen = false;
        if (windowedPlace is { } place)
        {
            graphics.PreferredBackBufferWidth = place.Width;
            graphics.PreferredBackBufferHeight = place.Height;
        }
        graphics.ApplyChanges();
        if (windowedPlace is { } back)
            Window.Position = new Point(back.X, back.Y);
    }

    /// <summary>
    /// Before the window is first shown: the size and place it had when the last run closed, fitted to the screen
    /// there is now, and full screen if it was.
    /// </summary>
    private void PlaceAsSettingsSay(AppSettings settings)
    {
        if (settings.Window is { } kept)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            var place = WindowPlacement.Fit(kept, display.Width, display.Height);
            graphics.PreferredBackBufferWidth = place.Width;
            graphics.PreferredBackBufferHeight = place.Height;
            graphics.ApplyChanges();
            Window.Position = new Point(place.X, place.Y);
            windowedPlace = place;
        }
        if (settings.FullScreen)
            EnterFullScreen();
        Log.Write($"Window placed as the settings say: {PlaceNow()}, full screen {graphics.IsFullScreen}");
    }

    /// <summary>
    /// The window as it is now, for the next start; in full screen, the place it will come back to. A window that
    /// draws nothing, as when minimised, leaves the place kept before.
    /// </summary>
    private void KeepWindowSettings()
    {
        var place = graphics.IsFullScreen ? windowedPlace : PlaceNow();
        if (place is { Width: <= 0 } or { Height: <= 0 })
            place = Scene.Settings.Current.Window;
        Scene.Settings.Change(Scene.Settings.Current with { Window = place, FullScreen = graphics.IsFullScreen });
    }

    private WindowPlace PlaceNow()
    {
        var client = Window.ClientBounds;
        return new WindowPlace(client.X, client.Y, client.Width, client.Height);
    }

    private void LogError(Exception e)
    {
        Log.Write("Error: " + e.Message);
        Log.Write(e.ToString());
    }
}
