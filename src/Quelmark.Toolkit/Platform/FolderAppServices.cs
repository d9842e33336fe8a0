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

    public void WriteDataFile(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(DataFolder, name), bytes);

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
