namespace Quelmark.Testing;

/// <summary>The repository's root, the folder holding Quelmark.slnx, found by walking up from the running binaries.</summary>
public static class RepositoryRoot
{
    public static readonly string Path = Find();

    /// <summary>A place in the repository, given by its parts below the root.</summary>
    public static string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Quelmark.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("Quelmark.slnx not found above " + AppContext.BaseDirectory);
    }
}
