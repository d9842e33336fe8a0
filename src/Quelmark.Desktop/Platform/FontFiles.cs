namespace Quelmark.Desktop.Platform;

/// <summary>The packaged faces of the app's text, PT Sans regular and bold.</summary>
public static class FontFiles
{
    public const string Regular = "PTSans-Regular.ttf";
    public const string Bold = "PTSans-Bold.ttf";

    private const string SystemFolder = "/usr/share/fonts/truetype/paratype";

    private static readonly Dictionary<string, string> SystemNames = new() { [Regular] = "PTS55F.ttf", [Bold] = "PTS75F.ttf" };

    public static byte[] Read(string packagedFolder, string name)
    {
        var packaged = Path.Combine(packagedFolder, "fonts", name);
        return File.ReadAllBytes(File.Exists(packaged) ? packaged : Path.Combine(SystemFolder, SystemNames[name]));
    }
}
