using System.Text.Json;

namespace Quelmark.Notices;

/// <summary>Reads which packages a published app carries from its deps.json.</summary>
public static class DepsFile
{
    private const string RuntimePackPrefix = "runtimepack.";

    /// <summary>
    /// Every package library and the runtime pack of a self-contained app (which is a package of its own name);
    /// the app's own projects are not third-party and are left out.
    /// </summary>
    public static IReadOnlyList<ShippedPackage> Read(string path)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(path));
        var packages = new List<ShippedPackage>();
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            if (type is not ("package" or "runtimepack"))
                continue;
            var (name, version) = SplitKey(library.Name);
            if (type == "runtimepack" && name.StartsWith(RuntimePackPrefix, StringComparison.Ordinal))
                name = name[RuntimePackPrefix.Length..];
            packages.Add(new ShippedPackage(name.ToLowerInvariant(), version));
        }
        return packages;
    }

    private static (string Name, string Version) SplitKey(string key)
    {
        var slash = key.IndexOf('/');
        if (slash <= 0)
            throw new InvalidDataException($"A library in deps.json has no version: {key}");
        return (key[..slash], key[(slash + 1)..]);
    }
}
