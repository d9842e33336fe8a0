using Quelmark.Testing;

namespace Quelmark.Bench;

/// <summary>Places in the repository, found from the bench's binaries by walking up to the solution file.</summary>
public static class RepoPaths
{
    public static string Root => RepositoryRoot.Path;

    public static string DesktopProject => Path.Combine(Root, "src", "Quelmark.Desktop", "Quelmark.Desktop.csproj");

    public static string BenchProject => Path.Combine(Root, "bench", "Quelmark.Bench", "Quelmark.Bench.csproj");

    public static string BareWindowProject => Path.Combine(Root, "bench", "Quelmark.Bench.BareWindow", "Quelmark.Bench.BareWindow.csproj");
}
