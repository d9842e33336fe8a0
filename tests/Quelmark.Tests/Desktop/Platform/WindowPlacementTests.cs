using Quelmark.Desktop.Platform;
using Quelmark.Settings;

namespace Quelmark.Tests.Desktop.Platform;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(100, 50, 1280, 720, 1920, 1080, 100, 50, 1280, 720)] // fits: as kept
    [InlineData(1500, 900, 1280, 720, 1920, 1080, 640, 360, 1280, 720)] // past the right and lower edges: moved back on
    [InlineData(-300, -20, 1280, 720, 1920, 1080, 0, 0, 1280, 720)] // past the left and upper edges
    [InlineData(0, 0, 2560, 1440, 1920, 1080, 0, 0, 1920, 1080)] // from a larger screen: no larger than this one
    [InlineData(10, 10, 200, 100, 1920, 1080, 10, 10, 640, 360)] // too small to read: raised
    [InlineData(0, 0, 1280, 720, 500, 300, 0, 0, 500, 300)] // a screen smaller than the least window: the screen
    public void AKeptWindowIsPutWhollyOnTheScreenThereIsNow(int x, int y, int width, int height, int screenWidth, int screenHeight,
        int fittedX, int fittedY, int fittedWidth, int fittedHeight)
    {
        var fitted = WindowPlacement.Fit(new WindowPlace(x, y, width, height), screenWidth, screenHeight);

        Assert.Equal(new WindowPlace(fittedX, fittedY, fittedWidth, fittedHeight), fitted);
    }
}
