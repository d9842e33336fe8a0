using System.Numerics;

namespace Quelmark.Desktop.Input;

/// <summary>A left-button or touch event at a window position; a wheel event's notches, up positive.</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position, float Notches = 0f);
