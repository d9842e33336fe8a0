/*
 * Kinds of pointer event, each routed to its own stage call.
 */
namespace Quelmark.Desktop.Input;

public enum PointerAction
{
    Down,
    Move,
    Up,
    Wheel,
}
