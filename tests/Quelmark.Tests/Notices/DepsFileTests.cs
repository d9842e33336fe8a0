/*
 * Checks how a .deps.json is read into shipped packages, first on a small file written for the
 * test, then on the desktop app's own. The second list goes on through the licence library and the
 * notice collector, so that test also needs the app's deps.json beside the test assembly, the
 * repository's packaging/licences folder and a restored NuGet cache.
 */
using Quelmark.Notices;

namespace Quelmark.Tests.Notices;

public sealed class DepsFileTests
{
    [Fact]
    public void PackagesAndTheRuntimePackAreShippedAndTheAppsOwnProjectsAreNot()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, """
                {
                  "libraries": {
                    "Quelmark.Desktop/1.0.0": { "type": "project", "serviceable": false, "sha512": "" },
                    "runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.12": { "type": "runtimepack", "serviceable": false, "sha512": "" },
                    "MonoGame.Library.SDL/2.32.10.2": { "type": "package", "serviceable": true, "sha512": "x", "path": "monogame.library.sdl/2.32.10.2" },
                    "Quelmark/1.0.0": { "type": "project", "serviceable": false, "sha512": "" }
                  }
                }
                """);

            // The two project entries drop out, and ids come back in lower case without the
            // "runtimepack." prefix, as the package folders are named. The comparison is of whole
            // sequences, so order counts too.
            Assert.Equal(
                [new ShippedPackage("microsoft.netcore.app.runtime.linux-x64", "10.0.12"), new ShippedPackage("monogame.library.sdl", "2.32.10.2")],
                DepsFile.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Every package the app is built with has a licence text the notices can give, from the package itself or
    /// the repository's licence library, so a new dependency without one fails here before a release is made.
    /// </summary>
    [Fact]
    public void EveryPackageTheAppCarriesHasALicenceText()
    {
        var root = Quelmark.Testing.RepositoryRoot.Path;
        // The collector reads manifests and licence files from this cache, so a package not
        // restored here fails the test.
        var packagesRoot = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        var packages = DepsFile.Read(Path.Combine(AppContext.BaseDirectory, "Quelmark.Desktop.deps.json"));
        var library = new LicenceLibrary(Path.Combine(root, "packaging", "licences"), root);

        var notices = new NoticeCollector(packagesRoot, library).Collect(packages);

        Assert.Contains(notices, n => n.Name == "MonoGame.Framework.DesktopGL" && n.Licence == "MS-PL");
        Assert.Contains(notices, n => n.Name == "MonoGame.Library.OpenAL" && n.Text.Contains("GNU LIBRARY GENERAL PUBLIC LICENSE"));
        // The fonts are no NuGet package: their notice comes from the component list, which
        // Collect adds to the packages.
        Assert.Contains(notices, n => n.Name.StartsWith("PT Sans") && n.Text.Contains("ParaType"));
        // The name is passed as the failure message, so a blank text is reported with its owner.
        Assert.All(notices, n => Assert.False(string.IsNullOrWhiteSpace(n.Text), n.Name));
    }
}
