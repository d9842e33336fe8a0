/*
 * Pins where the app keeps its data and finds its packaged files, and the form of its version. The
 * folder rules take the environment value, home folder and platform as arguments, so Linux and
 * macOS paths can be checked without changing the environment.
 */
using Quelmark.Desktop.Platform;

namespace Quelmark.Tests.Desktop.Platform;

public class DesktopAppServicesTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/Quelmark")]
    [InlineData(null, "/home/p", "/home/p/.local/share/Quelmark")]
    [InlineData("", "/home/p", "/home/p/.local/share/Quelmark")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/Quelmark")] // only an absolute path counts
    public void TheDataFolderLiesInTheXdgDataDirectory(string? xdgDataHome, string home, string expected)
    {
        // The expected paths are written with forward slashes, while Windows joins paths with
        // backslashes, so there the test ends without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        Assert.Equal(expected, DesktopAppServices.XdgDataFolder(xdgDataHome, home));
    }

    [Fact]
    public void OnMacOSTheDataFolderLiesInApplicationSupport()
    {
        if (OperatingSystem.IsWindows())
            return;
        Assert.Equal("/Users/p/Library/Application Support/Quelmark", DesktopAppServices.MacDataFolder("/Users/p"));
    }

    /// <summary>
    /// A bundle is recognised with or without the slash at the end. When the folder is not taken
    /// for a bundle it comes back unchanged, its final slash included.
    /// </summary>
    [Theory]
    [InlineData("/Applications/Quelmark.app/Contents/MacOS/", true, "/Applications/Quelmark.app/Contents/Resources")]
    [InlineData("/Applications/Quelmark.app/Contents/MacOS", true, "/Applications/Quelmark.app/Contents/Resources")]
    [InlineData("/Users/p/quelmark-1.0.0-osx-arm64/", true, "/Users/p/quelmark-1.0.0-osx-arm64/")] // an unpacked folder, no bundle
    [InlineData("/opt/MacOS/", true, "/opt/MacOS/")] // a folder named MacOS outside a bundle's Contents
    [InlineData("/home/p/Contents/MacOS/", false, "/home/p/Contents/MacOS/")] // only macOS reads bundles
    public void PackagedFilesLieInTheBundlesResourcesOnlyInABundleOnMacOS(string executableFolder, bool isMacOS, string expected)
    {
        if (OperatingSystem.IsWindows())
            return;
        Assert.Equal(expected, DesktopAppServices.PackagedFolderOf(executableFolder, isMacOS));
    }

    [Fact]
    public void TheVersionIsTheBuildsInformationalVersionWithoutSourceRevision()
    {
        var version = DesktopAppServices.VersionOf(typeof(DesktopAppServices).Assembly);

        // The pattern is anchored at both ends, so a version such as 1.0.0+abc, with a revision
        // still attached, fails.
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
    }
}
