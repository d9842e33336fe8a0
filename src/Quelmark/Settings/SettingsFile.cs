using System.Text.Json;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Settings;

/// <summary>
/// The settings file in the writable folder, read once at start and written whole at each change. A file that
/// cannot be read as settings of this version is logged and replaced by the defaults; one that cannot be written is
/// logged and the app goes on with what it has. Each write goes to a file beside it that is then moved over it, so
/// the file is always either the earlier settings or the new ones, never part of them.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private readonly string path;
    private readonly ILog log;

    public SettingsFile(string folder, ILog log)
    {
        path = Path.Combine(folder, FileName);
        this.log = log;
        Current = Read();
    }

    public AppSettings Current { get; private set; }

    /// <summary>Keeps the settings and writes them, unless they are the ones kept already.</summary>
    public void Change(AppSettings settings)
    {
        if (settings == Current)
            return;
        Current = settings;
        Write();
    }

    private AppSettings Read()
    {
        if (!Path.Exists(path))
        {
            log.Write("No settings file yet: the app starts with its defaults.");
            return AppSettings.Default;
        }
        try
        {
            // A file of no length holds no settings; a pipe in its place has none either, and reading it would block.
            if (new FileInfo(path).Length == 0)
                throw new InvalidDataException("the file is empty");
            var settings = Parse(File.ReadAllBytes(path));
            log.Write("Settings read: " + settings);
            return settings;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Write($"The settings file {path} cannot be read ({e.Message}): the defaults replace it.");
            Current = AppSettings.Default;
            Write();
            return AppSettings.Default;
        }
    }

    /// <summary>The settings a file's bytes hold; fails on anything but whole settings of this version.</summary>
    internal static AppSettings Parse(byte[] bytes)
    {
        var settings = JsonSerializer.Deserialize(bytes, SettingsJson.Default.AppSettings)
            ?? throw new InvalidDataException("the file holds null");
        if (settings.Version != AppSettings.CurrentVersion)
            throw new InvalidDataException($"version {settings.Version}, where this build reads {AppSettings.CurrentVersion}");
        if (settings.Window is { Width: <= 0 } or { Height: <= 0 })
            throw new InvalidDataException($"a window of {settings.Window.Width}x{settings.Window.Height}");
        return settings;
    }

    private void Write()
    {
        var beside = path + ".new";
        try
        {
            using (var file = new FileStream(beside, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(file, Current, SettingsJson.Default.AppSettings);
                file.Flush(flushToDisk: true);
            }
            File.Move(beside, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings not saved to {path}: {e.Message}");
            TryDelete(beside);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What is left beside the file is written over by the next write and never read.
        }
    }
}
