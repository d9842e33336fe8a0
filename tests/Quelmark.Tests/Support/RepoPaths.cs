using Quelmark.Testing;

namespace Quelmark.Tests.Support;

/// <summary>Places in the repository, found from the test binaries by walking up to the solution file.</summary>
public static class RepoPaths
{
    public static string Root => RepositoryRoot.Path;

    public static string Assets => Path.Combine(Root, "assets");

    public static string PackagedDatabase => Path.Combine(Assets, "Quelmark.db");
}
