namespace Quelmark.Settings;

/// <summary>The window's place on the screen and the size of what it draws, in screen pixels.</summary>
public sealed record WindowPlace(int X, int Y, int Width, int Height);
