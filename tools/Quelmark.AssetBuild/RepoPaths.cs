namespace Quelmark.AssetBuild;

/// <summary>Where the asset sources and outputs live, relative to the repository root (the folder holding Quelmark.slnx).</summary>
public sealed class RepoPaths(string root)
{
    public string Root => root;
    public string Sprites => Path.Combine(root, "assets", "sprites");
    public string Atlas => Path.Combine(root, "assets", "atlas");
    public string Audio => Path.Combine(root, "assets", "audio");
    public string Fonts => Path.Combine(root, "assets", "fonts");
    public string Catalogue => Path.Combine(root, "assets", "catalogue", "tokens.tsv");

    /// <summary>Walks up from <paramref name="start"/> to the first folder that holds Quelmark.slnx.</summary>
    public static RepoPaths Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Quelmark.slnx")))
                return new RepoPaths(folder.FullName);
        }
        throw new DirectoryNotFoundException($"No Quelmark.slnx above {start}");
    }
}
