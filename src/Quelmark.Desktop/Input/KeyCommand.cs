namespace Quelmark.Desktop.Input;

/// <summary>What a key or a typed character does in the app.</summary>
public enum KeyCommand
{
    None,
    TypeCharacter,
    Backspace,
    Enter,
    Escape,
    Left,
    Right,
    FocusNext,
    FocusPrevious,
    PageDown,
    PageUp,
    ToggleFullScreen,

    /// <summary>Starts the battle or fires the strike set up on the board.</summary>
    Battle,

    /// <summary>Opens the help.</summary>
    Help,
}
