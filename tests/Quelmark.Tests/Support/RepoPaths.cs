namespace Quelmark.Tests.Support;

/// <summary>Places in the repository, found from the test binaries by walking up to the solution file.</summary>
public static class RepoPaths
{
    public static readonly string Root = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    public static string PackagedDatabase => Path.Combine(Assets, "Quelmark.db");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quelmark.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("Quelmark.slnx not found above " + AppContext.BaseDirectory);
    }
}
