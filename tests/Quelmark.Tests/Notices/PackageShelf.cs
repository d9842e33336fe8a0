namespace Quelmark.Tests.Notices;

/// <summary>
/// A throw-away NuGet packages folder and licence library: packages are added with the licence their manifest
/// states and the files they carry, standard texts and package facts as the repository keeps them.
/// </summary>
internal sealed class PackageShelf : IDisposable
{
    public PackageShelf()
    {
        Directory.CreateDirectory(PackagesRoot);
        Directory.CreateDirectory(Path.Combine(Licences, "standard"));
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("quelmark-notices-").FullName;

    public string PackagesRoot => Path.Combine(Root, "packages");

    public string Licences => Path.Combine(Root, "licences");

    /// <param name="licence">The manifest's licence element, e.g. <c>&lt;license type="expression"&gt;MIT&lt;/license&gt;</c>, or empty.</param>
    public void AddPackage(string id, string version, string licence, params (string Name, string Text)[] files)
    {
        var folder = Path.Combine(PackagesRoot, id.ToLowerInvariant(), version);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, id.ToLowerInvariant() + ".nuspec"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
              <metadata>
                <id>{id}</id>
                <version>{version}</version>
                <authors>{id} authors</authors>
                {licence}
              </metadata>
            </package>
            """);
        foreach (var (name, text) in files)
            File.WriteAllText(Path.Combine(folder, name), text);
    }

    public void AddStandard(string id, string text) => File.WriteAllText(Path.Combine(Licences, "standard", id + ".txt"), text);

    public void SetFacts(params string[] rows) => File.WriteAllLines(Path.Combine(Licences, "packages.tsv"), ["# facts", .. rows]);

    public void SetComponents(params string[] rows) => File.WriteAllLines(Path.Combine(Licences, "components.tsv"), rows);

    public Quelmark.Notices.NoticeCollector Collector() => new(PackagesRoot, new Quelmark.Notices.LicenceLibrary(Licences, Root));

    public void Dispose() => Directory.Delete(Root, true);
}
