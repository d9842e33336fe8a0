namespace Quelmark.Toolkit.Platform;

/// <summary>What the app asks of the machine it runs on.</summary>
public interface IAppServices
{
    /// <summary>Folder of the read-only files packaged with the app.</summary>
    string PackagedFolder { get; }

    /// <summary>Writable folder that belongs to the app; exists once the services are made.</summary>
    string DataFolder { get; }

    /// <summary>The app's version as the build declares it.</summary>
    string Version { get; }

    ILog Log { get; }

    /// <summary>Reads a packaged file whole; the path is the packaged folder joined with <paramref name="name"/>.</summary>
    byte[] ReadPackagedFile(string name);

    /// <summary>Writes a file whole into the data folder, replacing any file already there.</summary>
    void WriteDataFile(string name, byte[] bytes);

    /// <summary>Shows the folder in the system's file manager; false when none could be started.</summary>
    bool OpenFolder(string folder);

    /// <summary>Puts the text on the system's clipboard; false when it did not take it.</summary>
    bool CopyText(string text);

    /// <summary>Asks the display never to sleep or dim while the app runs.</summary>
    void KeepAwake();

    void Quit();
}
