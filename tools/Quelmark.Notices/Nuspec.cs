using System.Xml.Linq;

namespace Quelmark.Notices;

/// <summary>What a package's manifest says of its name, authors and licence.</summary>
/// <param name="LicenceType">"expression" (an SPDX expression), "file" (a path inside the package) or null when none is stated.</param>
public sealed record Nuspec(string Id, string Version, string? LicenceType, string? Licence, string? Copyright, string? Authors, string? ProjectUrl)
{
    public static Nuspec Read(string path)
    {
        var metadata = XDocument.Load(path).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata")
            ?? throw new InvalidDataException($"{path} has no metadata.");
        string? Value(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim() is { Length: > 0 } value ? value : null;
        var licence = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        return new Nuspec(
            Value("id") ?? throw new InvalidDataException($"{path} has no id."),
            Value("version") ?? throw new InvalidDataException($"{path} has no version."),
            licence?.Attribute("type")?.Value,
            licence?.Value.Trim(),
            Value("copyright"),
            Value("authors"),
            Value("projectUrl"));
    }
}
