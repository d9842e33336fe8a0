using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quelmark.Desktop.Platform;

namespace Quelmark.Desktop.Input;

/// <summary>
/// Sees SDL's events as they are queued. Mouse buttons are taken here as events rather than polled
/// once a frame, so a press and release inside one frame (a quick tap on a touchscreen) is still a tap.
/// Window events (shown, exposed, resized, focus) ask for a repaint.
/// </summary>
public static class SdlEventWatch
{
    private const uint WindowEvent = 0x200;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint MouseWheel = 0x403;
    private const byte LeftButton = 1;
    private const byte WindowMoved = 4;

    private static readonly ConcurrentQueue<PointerEvent> pointer = new();
    private static int repaint;
    private static Vector2 lastPosition;

    public static unsafe void Start() => Sdl.AddEventWatch(&OnEvent);

    /// <summary>Stops watching and drops what was not taken, so a later window starts afresh.</summary>
    public static unsafe void Stop()
    {
        Sdl.DeleteEventWatch(&OnEvent);
        pointer.Clear();
    }

    public static bool TryTakePointer(out PointerEvent e) => pointer.TryDequeue(out e);

    /// <summary>True once after any window event since the last call.</summary>
    public static bool TakeRepaint() => Interlocked.Exchange(ref repaint, 0) != 0;

    // Offsets into SDL2's event union: SDL_WindowEvent.event at 12; SDL_MouseButtonEvent.button at 16,
    // x and y at 20 and 24; SDL_MouseMotionEvent x and y at 20 and 24; SDL_MouseWheelEvent y at 20.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var bytes = (byte*)sdlEvent;
        switch (*(uint*)bytes)
        {
            case WindowEvent when bytes[12] != WindowMoved:
                Interlocked.Exchange(ref repaint, 1);
                break;
            case MouseMotion:
                lastPosition = Position(bytes);
                pointer.Enqueue(new PointerEvent(PointerAction.Move, lastPosition));
                break;
            case MouseButtonDown when bytes[16] == LeftButton:
                lastPosition = Position(bytes);
                pointer.Enqueue(new PointerEvent(PointerAction.Down, lastPosition));
                break;
            case MouseButtonUp when bytes[16] == LeftButton:
                lastPosition = Position(bytes);
                pointer.Enqueue(new PointerEvent(PointerAction.Up, lastPosition));
                break;
            case MouseWheel:
                pointer.Enqueue(new PointerEvent(PointerAction.Wheel, lastPosition, *(int*)(bytes + 20)));
                break;
        }
        return 1;
    }

    private static unsafe Vector2 Position(byte* bytes) => new(*(int*)(bytes + 20), *(int*)(bytes + 24));
}
