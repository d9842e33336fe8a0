namespace Quelmark.Toolkit.Platform;

/// <summary>App services on two plain folders: the desktop host gives the real places, tests give fixture folders.</summary>
public class FolderAppServices : IAppServices
{
    private readonly Action quit;

    public FolderAppServices(string packagedFolder, string dataFolder, string version, ILog log, Action? quit = null)
    {
        PackagedFolder = packagedFolder;
        DataFolder = dataFolder;
        Version = version;
        Log = log;
        this.quit = quit ?? (() => QuitRequested = true);
        Directory.CreateDirectory(dataFolder);
    }

    public string PackagedFolder { get; }
    public string DataFolder { get; }
    public string Version { get; }
    public ILog Log { get; }

    /// <summary>True once the app asked to quit, when no quit action was given.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The folder the app last asked to show in a file manager; null until it does.</summary>
    public string? OpenedFolder { get; private set; }

    /// <summary>The text the app last put on the clipboard; null until it does.</summary>
    public string? CopiedText { get; private set; }

    /// <summary>True once the app asked to keep the display awake.</summary>
    public bool IsKeptAwake { get; private set; }

    public byte[] ReadPackagedFile(string name) => File.ReadAllBytes(Path.Combine(PackagedFolder, name));

    /// <summary>
    /// Written beside its name and moved over it, so that whatever stood there (a file, a pipe that would block a
    /// write) is replaced whole, and a write cut short never leaves half a file under the name.
    /// </summary>
    public void WriteDataFile(string name, byte[] bytes)
    {
        var path = Path.Combine(DataFolder, name);
        var beside = path + ".new";
        File.WriteAllBytes(beside, bytes);
        try
        {
            File.Move(beside, path, overwrite: true);
        }
        catch
        {
            File.Delete(beside);
            throw;
        }
    }

    public virtual void KeepAwake() => IsKeptAwake = true;

    public virtual bool OpenFolder(string folder)
    {
        OpenedFolder = folder;
        return true;
    }

    public virtual bool CopyText(string text)
    {
        CopiedText = text;
        return true;
    }

    public void Quit() => quit();
}
