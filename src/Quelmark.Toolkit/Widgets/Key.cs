namespace Quelmark.Toolkit.Widgets;

/// <summary>Keys that press buttons.</summary>
public enum Key
{
    None,
    Enter,
    Escape,
    Left,
    Right,
    Space,

    /// <summary>The key that starts what the screen is set up for, such as a battle, from anywhere on it.</summary>
    F5,

    /// <summary>The key that opens the help from the board.</summary>
    Help,
}
