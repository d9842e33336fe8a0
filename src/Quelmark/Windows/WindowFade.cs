using Quelmark.Battle;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Timing;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// The base of every window: a panel over a full-screen dimming panel that takes every tap outside it,
/// both under one group alpha. It fades in on open, fades out on close, and hands a result to its caller
/// by running a follow-up action one frame after the close begins. A close stops a running fade-in, and
/// a closing window takes no further taps, so a double tap delivers one result.
/// </summary>
public abstract class WindowFade
{
    /// <summary>The change of the group alpha per frame during a fade.</summary>
    protected const float step = 0.2f;

    protected readonly Game game;
    protected readonly SceneKit kit;
    private readonly Scheduler scheduler;
    private Sequence? fade;

    protected WindowFade(Game game, SceneKit kit, string name, Rect bodyBounds)
    {
        this.game = game;
        this.kit = kit;
        scheduler = kit.Scheduler;
        Root = kit.Stage.Add(new Panel(name)
        {
            Bounds = kit.Stage.Bounds,
            Fill = Palette.Dimmer,
            BlocksTaps = true,
        });
        Body = kit.Panel(Root, bodyBounds, SpriteNames.Panel, name + "Body");
        Body.BlocksTaps = true;
    }

    /// <summary>The full-screen dimming panel that holds the window: its group.</summary>
    public Panel Root { get; }

    /// <summary>The window's own panel.</summary>
    public Panel Body { get; }

    /// <summary>The window's transparency group.</summary>
    public Panel Group => Root;

    public bool IsShown => Root.IsVisible;

    /// <summary>Hides the window before it is first shown.</summary>
    public void HideAtStart() => Root.Hide();

    public void Open(bool isQuick)
    {
        Root.Show();
        Root.Interactable = true;
        if (isQuick)
            return;
        fade?.Stop();
        Group.Alpha = 0f;
        fade = StartSequence(FadeIn());
    }

    /// <summary>Closes without a result: the cancel and close buttons.</summary>
    public void Close() => BeginFadeOut();

    public void Close(Action? func) => StartFadeOut(func);

    public void Close<T1>(Action<T1>? func, T1 arg, bool isQuick) =>
        CloseWith(func is null ? null : () => func(arg), isQuick);

    public void Close<T1, T2>(Action<T1, T2>? func, T1 arg, T2 arg2, bool isQuick) =>
        CloseWith(func is null ? null : () => func(arg, arg2), isQuick);

    public void Close<T1, T2, T3>(Action<T1, T2, T3>? func, T1 arg, T2 arg2, T3 arg3, bool isQuick) =>
        CloseWith(func is null ? null : () => func(arg, arg2, arg3), isQuick);

    public void Close<T1, T2, T3, T4>(Action<T1, T2, T3, T4>? func, T1 arg, T2 arg2, T3 arg3, T4 arg4, bool isQuick) =>
        CloseWith(func is null ? null : () => func(arg, arg2, arg3, arg4), isQuick);

    protected Sequence StartSequence(IEnumerable<Wait?> routine) => scheduler.Start(this, routine);

    /// <summary>Stops every timed sequence of this window: fades, and whatever the window runs itself.</summary>
    protected void StopAllSequences()
    {
        scheduler.StopAll(this);
        fade = null;
    }

    /// <summary>Starts the fade-out that hides the window, stopping a fade-in that still runs.</summary>
    protected void BeginFadeOut()
    {
        Root.Interactable = false;
        fade?.Stop();
        fade = StartSequence(PureFadeOut());
    }

    private void CloseWith(Action? call, bool isQuick)
    {
        if (!isQuick)
        {
            StartFadeOut(call);
            return;
        }
        Root.Hide();
        call?.Invoke();
    }

    /// <summary>The arguments are already captured in <paramref name="call"/>, so later changes to fields do not reach it.</summary>
    private void StartFadeOut(Action? call) => StartSequence(FadeOut(call));

    private IEnumerable<Wait?> FadeIn()
    {
        while (Group.Alpha < 1f)
        {
            Group.Alpha += step;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerable<Wait?> PureFadeOut()
    {
        while (Group.Alpha > 0f)
        {
            Group.Alpha -= step;
            yield return Wait.NextFrame;
        }
        Root.Hide();
        Group.Alpha = 1f;
    }

    private IEnumerable<Wait?> FadeOut(Action? call)
    {
        BeginFadeOut();
        yield return Wait.NextFrame;
        call?.Invoke();
    }
}
