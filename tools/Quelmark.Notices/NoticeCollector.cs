namespace Quelmark.Notices;

/// <summary>Finds the notice of every shipped package in the NuGet packages folder, with the repository's licence library.</summary>
public sealed class NoticeCollector(string packagesRoot, LicenceLibrary library)
{
    /// <summary>The notices of the packages and of the library's other components, by name; fails on the first one without a licence text.</summary>
    public IReadOnlyList<Notice> Collect(IEnumerable<ShippedPackage> packages) =>
        packages.Select(For)
            .Concat(library.Components.Select(For))
            .OrderBy(notice => notice.Name, StringComparer.OrdinalIgnoreCase)
            .ToList();

    public Notice For(ShippedPackage package)
    {
        var folder = Path.Combine(packagesRoot, package.Id, package.Version);
        var manifest = Path.Combine(folder, package.Id + ".nuspec");
        if (!File.Exists(manifest))
            throw new LicenceMissingException($"{package.Id} {package.Version} is not in {packagesRoot}; restore the app first.");
        var nuspec = Nuspec.Read(manifest);
        var facts = library.Facts(package.Id);
        var name = $"{nuspec.Id} {nuspec.Version}";
        var licence = (nuspec.LicenceType == "expression" ? nuspec.Licence : null) ?? facts?.Licence;

        var parts = new List<string> { OwnText(folder, nuspec, licence, name) };
        parts.AddRange(RootFiles(folder, "THIRD-PARTY-NOTICES").Select(path => File.ReadAllText(path).TrimEnd()));
        if (facts is { Carries: { } carried })
            parts.Add(CarriedText(carried, facts, name));
        var heading = licence ?? "as in its text";
        if (facts is { Carries: not null, CarriedLicence: { } partLicence })
            heading += $"; {CarriedName(facts)} in it: {partLicence}";
        return new Notice(nuspec.Id, nuspec.Version, heading, nuspec.Copyright, nuspec.Authors, nuspec.ProjectUrl, string.Join("\n\n", parts));
    }

    private Notice For(Component component)
    {
        if (!File.Exists(component.TextPath))
            throw new LicenceMissingException($"{component.Name} {component.Version}: its licence text {component.TextPath} is missing.");
        return new Notice(component.Name, component.Version, component.Licence, null, null, null, File.ReadAllText(component.TextPath).TrimEnd());
    }

    /// <summary>
    /// The package's own licence text: the file its manifest names, else a licence file at its root (which keeps its
    /// copyright line), else the standard text of the licence it or the library names.
    /// </summary>
    private string OwnText(string folder, Nuspec nuspec, string? licence, string name)
    {
        if (nuspec is { LicenceType: "file", Licence: { } file })
            return File.ReadAllText(Path.Combine(folder, file)).TrimEnd();
        if (RootFiles(folder, "LICENSE").FirstOrDefault() is { } root)
            return File.ReadAllText(root).TrimEnd();
        if (licence is null)
            throw new LicenceMissingException($"{name} states no licence; name it in packaging/licences/packages.tsv.");
        return library.StandardText(licence, name);
    }

    private string CarriedText(string carried, PackageFacts facts, string name)
    {
        var licence = facts.CarriedLicence ?? throw new LicenceMissingException($"{name} carries {carried}, whose licence packages.tsv does not name.");
        var source = facts.CarriedSource is { } url ? $" Its source: {url}" : "";
        var parts = new List<string> { $"{name} carries {CarriedName(facts)}, under {licence}.{source}" };
        if (facts.CarriedNoticePath is { } path)
        {
            if (!File.Exists(path))
                throw new LicenceMissingException($"{name} carries {carried}, whose notice {path} is missing.");
            parts.Add(File.ReadAllText(path).TrimEnd());
        }
        parts.Add(library.StandardText(licence, carried));
        return string.Join("\n\n", parts);
    }

    private static string CarriedName(PackageFacts facts) => facts.CarriedVersion is { } version ? $"{facts.Carries} {version}" : facts.Carries!;

    /// <summary>Files at the package's root whose name, before any extension, is the given one, in any letter case.</summary>
    private static IEnumerable<string> RootFiles(string folder, string name) =>
        Directory.EnumerateFiles(folder)
            .Where(path => string.Equals(Path.GetFileNameWithoutExtension(path), name, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal);
}
