using Microsoft.Xna.Framework.Input;

namespace Quelmark.Desktop.Input;

/// <summary>
/// Turns the window's keyboard events into commands. Typed characters come from text input, where the
/// number pad's digits arrive as the same characters and backspace as '\b'; every character that is typed,
/// digit or not, goes to the entry field, which decides what it takes and says what it refuses. Enter,
/// Escape, the left and right arrows, F1 and F11 come from key presses: they type no text, the number pad's
/// Enter included. So do Tab, Shift+Tab and the up and down arrows, which pick the button Enter presses, and
/// Page Up and Page Down, which scroll the list on top, and F5, which starts the battle set up on the board.
/// </summary>
public static class KeyRouting
{
    public static KeyCommand FromCharacter(char c) => c switch
    {
        '\b' => KeyCommand.Backspace,
        _ when char.IsControl(c) => KeyCommand.None,
        _ => KeyCommand.TypeCharacter,
    };

    public static KeyCommand FromKey(Keys key, bool shift) => key switch
    {
        Keys.Tab => shift ? KeyCommand.FocusPrevious : KeyCommand.FocusNext,
        Keys.Down => KeyCommand.FocusNext,
        Keys.Up => KeyCommand.FocusPrevious,
        Keys.PageDown => KeyCommand.PageDown,
        Keys.PageUp => KeyCommand.PageUp,
        Keys.Enter => KeyCommand.Enter,
        Keys.Escape => KeyCommand.Escape,
        Keys.Left => KeyCommand.Left,
        Keys.Right => KeyCommand.Right,
        Keys.F11 => KeyCommand.ToggleFullScreen,
        Keys.F5 => KeyCommand.Battle,
        Keys.F1 => KeyCommand.Help,
        _ => KeyCommand.None,
    };
}
