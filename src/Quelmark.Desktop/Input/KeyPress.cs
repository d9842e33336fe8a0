namespace Quelmark.Desktop.Input;

/// <summary>A key's command waiting for the next update, with the character typed for <see cref="KeyCommand.TypeCharacter"/>.</summary>
public readonly record struct KeyPress(KeyCommand Command, char Character);
