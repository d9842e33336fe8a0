namespace Quelmark.Desktop.Platform;

/// <summary>The packaged faces of the app's text, PT Sans regular and bold.</summary>
public static class FontFiles
{
    public const string Regular = "PTSans-Regular.ttf";
    public const string Bold = "PTSans-Bold.ttf";

    public static byte[] Read(string packagedFolder, string name) => File.ReadAllBytes(Path.Combine(packagedFolder, "fonts", name));
}
