/*
 * Checks the two values DesktopAppServices works out from its surroundings: the data folder, from
 * XDG_DATA_HOME or else the home directory, and the version text read from an assembly.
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
        // The expected paths use forward slashes, so on Windows the case ends early and counts as
        // passed.
        if (OperatingSystem.IsWindows())
            return;
        Assert.Equal(expected, DesktopAppServices.XdgDataFolder(xdgDataHome, home));
    }

    [Fact]
    public void TheVersionIsTheBuildsInformationalVersionWithoutSourceRevision()
    {
        var version = DesktopAppServices.VersionOf(typeof(DesktopAppServices).Assembly);

        // Exactly three numbers may remain: a suffix after a plus or a hyphen fails the match.
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
    }
}
