using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quelmark.Bench.BareWindow;

/// <summary>
/// The floor the app is measured against: a DesktopGL window of the app's first size, with the app's
/// frame settings, that only clears and presents, every frame.
/// </summary>
public sealed class BareGame : Game
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;

    private bool hasShownFrame;

    public BareGame()
    {
        _ = new GraphicsDeviceManager(this)
        {
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            PreferredBackBufferWidth = StartWidth,
            PreferredBackBufferHeight = StartHeight,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.Title = "Quelmark bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (hasShownFrame)
            return;
        hasShownFrame = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"first frame: {sinceStart.TotalMilliseconds:0} ms");
    }
}
