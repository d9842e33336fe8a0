namespace Quelmark.Toolkit.Widgets;

/// <summary>Keys that press buttons.</summary>
public enum Key
{
    None,
    Enter,
    Escape,
    Left,
    Right,
}
