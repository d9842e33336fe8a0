using Quelmark.Settings;

namespace Quelmark.Desktop.Platform;

/// <summary>Where a window kept from an earlier run goes on the screen there is now, which may be smaller.</summary>
public static class WindowPlacement
{
    /// <summary>The smallest window a kept size is raised to: the board still reads at it.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>The kept size, no larger than the screen, and the kept place, moved only as far as the whole window needs to be on it.</summary>
    public static WindowPlace Fit(WindowPlace kept, int screenWidth, int screenHeight)
    {
        var width = Math.Clamp(kept.Width, Math.Min(MinWidth, screenWidth), screenWidth);
        var height = Math.Clamp(kept.Height, Math.Min(MinHeight, screenHeight), screenHeight);
        return new WindowPlace(Math.Clamp(kept.X, 0, screenWidth - width), Math.Clamp(kept.Y, 0, screenHeight - height), width, height);
    }
}
