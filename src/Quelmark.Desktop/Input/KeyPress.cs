namespace Quelmark.Desktop.Input;

/// <summary>
/// A key's command waiting for the next update, with the character typed for <see cref="KeyCommand.TypeDigit"/>.
/// A class, as <see cref="PointerEvent"/> is: a queue of a struct of this assembly would have its code compiled
/// at start-up, a queue of objects shares code compiled ahead of time, and a key press is rare.
/// </summary>
public sealed record KeyPress(KeyCommand Command, char Character);
