/*
 * Joins fixed relative paths to one repository root, found once per process, to give the project
 * files that ReleaseOutputs publishes.
 */
namespace Quelmark.Bench;

/// <summary>Places in the repository, found from the bench's binaries by walking up to the solution file.</summary>
public static class RepoPaths
{
    /// <summary>
    /// A failed search throws during static initialisation, so callers see it wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static readonly string Root = FindRoot();

    public static string DesktopProject => Path.Combine(Root, "src", "Quelmark.Desktop", "Quelmark.Desktop.csproj");

    public static string BenchProject => Path.Combine(Root, "bench", "Quelmark.Bench", "Quelmark.Bench.csproj");

    public static string BareWindowProject => Path.Combine(Root, "bench", "Quelmark.Bench.BareWindow", "Quelmark.Bench.BareWindow.csproj");

    private static string FindRoot()
    {
        // Starting at the binaries' folder makes the working directory irrelevant; Parent is null
        // above the filesystem root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quelmark.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("Quelmark.slnx not found above " + AppContext.BaseDirectory);
    }
}
