using System.Numerics;

namespace Quelmark.Desktop.Input;

/// <summary>
/// A left-button or touch event at a window position; a wheel event's notches, up positive. A class: the queue
/// from SDL's event watch then shares code compiled ahead of time, where a queue of a struct of this assembly
/// would have its code compiled at start-up; pointer events are few.
/// </summary>
public sealed record PointerEvent(PointerAction Action, Vector2 Position, float Notches = 0f);
