/*
 * Tests how the notice collector finds a package's name, licence heading and licence text, and
 * when it refuses. Each test fills a temporary shelf with packages, facts and components, then
 * builds a collector over it and asks for one package with For or for the whole list with Collect.
 * The shelf must be filled before the collector is used, since files are its only input. Failures
 * are expected as LicenceMissingException with a message that names the package or component.
 */
using Quelmark.Notices;

namespace Quelmark.Tests.Notices;

public sealed class NoticeCollectorTests : IDisposable
{
    private const string Expression = "<license type=\"expression\">{0}</license>";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own folder and
    /// no facts or packages leak between cases.
    /// </summary>
    private readonly PackageShelf shelf = new();

    /// <summary>
    /// These four are the only standard texts on the shelf. The failure cases rely on that:
    /// Apache-2.0, BSL-1.0 and GPL-3.0-only must stay absent.
    /// </summary>
    public NoticeCollectorTests()
    {
        shelf.AddStandard("MIT", "MIT standard text");
        shelf.AddStandard("Unlicense", "Unlicense standard text");
        shelf.AddStandard("Zlib", "Zlib standard text");
        shelf.AddStandard("LGPL-2.0-or-later", "LGPL standard text");
    }

    public void Dispose() => shelf.Dispose();

    /// <summary>
    /// Where the licence text of a package comes from: the file its manifest names, a licence file at its root
    /// (before the standard text of its expression, as it keeps the copyright line), the standard texts of its
    /// expression, or the licence the repository names for a package that states none.
    /// </summary>
    [Theory]
    [InlineData("<license type=\"file\">docs/COPYING.md</license>", "", "", "as in its text", "own file text", "MIT standard text")]
    [InlineData("<license type=\"file\">docs/COPYING.md</license>", "", "Zlib", "Zlib", "own file text", "Zlib standard text")]
    [InlineData("<license type=\"expression\">MIT</license>", "", "", "MIT", "MIT standard text", "own file text")]
    [InlineData("<license type=\"expression\">MIT</license>", "LICENSE.TXT", "", "MIT", "root licence text", "MIT standard text")]
    [InlineData("<license type=\"expression\">Unlicense OR MIT</license>", "", "", "Unlicense OR MIT", "--- Unlicense ---\n\nUnlicense standard text\n\n--- MIT ---\n\nMIT standard text", "Zlib")]
    [InlineData("", "", "Zlib", "Zlib", "Zlib standard text", "MIT standard text")]
    public void APackagesTextComesFromItsOwnFilesBeforeTheStandardOnes(string licence, string rootFile, string factsLicence, string heading, string expected, string absent)
    {
        // AddPackage creates only the version folder, so docs must exist before a file is written
        // into it.
        Directory.CreateDirectory(Path.Combine(shelf.PackagesRoot, "some.lib", "1.2.3", "docs"));
        // docs/COPYING.md is there in every case, so the plain MIT row also shows that a licence
        // file below the root is ignored unless the manifest names it.
        shelf.AddPackage("Some.Lib", "1.2.3", licence, [("docs/COPYING.md", "own file text"), .. rootFile.Length > 0 ? [(rootFile, "root licence text")] : Array.Empty<(string, string)>()]);
        // A facts row holds tab-separated columns that start with the lower-case package id and
        // its licence. In the second case that licence, Zlib, only replaces the heading "as in its
        // text"; the text still comes from the package's file.
        shelf.SetFacts(factsLicence.Length > 0 ? [$"some.lib\t{factsLicence}\t\t\t"] : []);

        var notice = shelf.Collector().For(new ShippedPackage("some.lib", "1.2.3"));

        Assert.Equal(("Some.Lib", "1.2.3", heading), (notice.Name, notice.Version, notice.Licence));
        Assert.Contains(expected, notice.Text);
        // The absent text belongs to a source that must lose or was never named, so a collector
        // that joined all the texts it found would fail here.
        Assert.DoesNotContain(absent, notice.Text);
    }

    [Fact]
    public void TheRuntimesOwnNoticesAndANativePartItCarriesFollowThePackagesText()
    {
        shelf.AddPackage("Native.Audio", "1.24.3", "<license type=\"file\">LICENSE</license>",
            ("LICENSE", "BSD portions"), ("THIRD-PARTY-NOTICES.TXT", "notices of the parts it builds on"));
        // The further columns name the carried part, its licence and its source. BSD-3-Clause has
        // no standard text on the shelf, which does no harm because the package brings its own
        // LICENSE.
        shelf.SetFacts("native.audio\tBSD-3-Clause\tAudio Library\tLGPL-2.0-or-later\thttps://example.org/audio");

        var notice = shelf.Collector().For(new ShippedPackage("native.audio", "1.24.3"));

        Assert.Equal("BSD-3-Clause; Audio Library in it: LGPL-2.0-or-later", notice.Licence);
        // Full equality fixes the order and the single blank line between pieces. The package is
        // asked for in lower case, but the sentence uses the manifest's spelling, Native.Audio.
        Assert.Equal(
            "BSD portions\n\nnotices of the parts it builds on\n\n" +
            "Native.Audio 1.24.3 carries Audio Library, under LGPL-2.0-or-later. Its source: https://example.org/audio\n\nLGPL standard text",
            notice.Text);
    }

    [Fact]
    public void ACarriedPartsVersionAndNoticeComeBeforeItsLicenceText()
    {
        shelf.AddPackage("Native.Audio", "1.24.3.4", string.Format(Expression, "MIT"));
        File.WriteAllText(Path.Combine(shelf.Root, "audio-notice.txt"), "Copyright (C) the audio authors.\nWritten offer of its source.\n");
        shelf.SetFacts("native.audio\t\tAudio Library\tLGPL-2.0-or-later\thttps://example.org/audio\t1.24.3\taudio-notice.txt");

        var notice = shelf.Collector().For(new ShippedPackage("native.audio", "1.24.3.4"));

        Assert.Equal("MIT; Audio Library 1.24.3 in it: LGPL-2.0-or-later", notice.Licence);
        // The notice file ends in a line break, yet only one blank line follows it, so its text
        // must be trimmed before joining. EndsWith leaves out the MIT text that comes first.
        Assert.EndsWith(
            "Native.Audio 1.24.3.4 carries Audio Library 1.24.3, under LGPL-2.0-or-later. Its source: https://example.org/audio\n\n" +
            "Copyright (C) the audio authors.\nWritten offer of its source.\n\nLGPL standard text",
            notice.Text);
    }

    /// <summary>A package or component whose licence text cannot be found fails the notices, naming what is missing.</summary>
    [Theory]
    [InlineData("", "", "Quiet.Lib 2.0.0 states no licence")]
    [InlineData("<license type=\"expression\">Apache-2.0</license>", "", "Quiet.Lib 2.0.0 is under Apache-2.0, whose text is not in")]
    [InlineData("<license type=\"expression\">MIT AND (Zlib OR BSL-1.0)</license>", "", "is under BSL-1.0")]
    [InlineData("<license type=\"expression\">MIT</license>", "quiet.lib\t\tHidden Codec\t\t", "carries Hidden Codec, whose licence packages.tsv does not name")]
    [InlineData("<license type=\"expression\">MIT</license>", "quiet.lib\t\tHidden Codec\tGPL-3.0-only\t", "Hidden Codec is under GPL-3.0-only")]
    [InlineData("<license type=\"expression\">MIT</license>", "quiet.lib\t\tHidden Codec\tMIT\t\t1.0\tcodec-notice.txt", "carries Hidden Codec, whose notice")]
    public void APackageWithoutAKnownLicenceTextFails(string licence, string facts, string message)
    {
        // The package gets no files, so only its expression can supply a text. In "MIT AND (Zlib
        // OR BSL-1.0)" the missing BSL-1.0 fails it although Zlib, the other choice, is known.
        shelf.AddPackage("Quiet.Lib", "2.0.0", licence);
        shelf.SetFacts(facts.Length == 0 ? [] : [facts]);

        var failure = Assert.Throws<LicenceMissingException>(() => shelf.Collector().For(new ShippedPackage("quiet.lib", "2.0.0")));

        Assert.Contains(message, failure.Message);
    }

    [Fact]
    public void APackageThatIsNotRestoredFails()
    {
        // There is no manifest to take the spelling from, so the message gives the id as it was
        // asked for.
        var failure = Assert.Throws<LicenceMissingException>(() => shelf.Collector().For(new ShippedPackage("absent.lib", "1.0.0")));

        Assert.Contains("absent.lib 1.0.0 is not in", failure.Message);
    }

    [Fact]
    public void ComponentsThatAreNotPackagesAreListedWithThePackagesByName()
    {
        shelf.AddPackage("Zeta.Lib", "1.0.0", string.Format(Expression, "MIT"));
        shelf.AddPackage("Alpha.Lib", "1.0.0", string.Format(Expression, "Zlib"));
        File.WriteAllText(Path.Combine(shelf.Root, "FONT-LICENCE.txt"), "font licence text");
        // The row holds name, version, licence and text path, the path again relative to the root.
        // The line starting with # must be skipped.
        shelf.SetComponents("# fonts", "Mid Sans (fonts)\t2.005\tFont Licence\tFONT-LICENCE.txt");

        // Zeta is passed before Alpha so that the expected order can only come from sorting. No
        // packages.tsv is written, so the collector must also work without one.
        var notices = shelf.Collector().Collect([new ShippedPackage("zeta.lib", "1.0.0"), new ShippedPackage("alpha.lib", "1.0.0")]);

        Assert.Equal(["Alpha.Lib", "Mid Sans (fonts)", "Zeta.Lib"], notices.Select(n => n.Name));
        Assert.Equal(("2.005", "Font Licence", "font licence text"), (notices[1].Version, notices[1].Licence, notices[1].Text));
    }

    [Fact]
    public void AComponentWhoseTextIsMissingFails()
    {
        shelf.SetComponents("Mid Sans (fonts)\t2.005\tFont Licence\tgone/LICENCE.txt");

        // With an empty package list the failure can only come from the component row.
        var failure = Assert.Throws<LicenceMissingException>(() => shelf.Collector().Collect([]));

        Assert.Contains("Mid Sans (fonts) 2.005: its licence text", failure.Message);
    }
}
