using System.Runtime.InteropServices;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// What is wrong with a lock file the app cannot open for writing, in the player's words. The system's access check
/// tells a file without write permission (EACCES), an immutable one (EPERM) and a read-only disk (EROFS) apart, which
/// the runtime's exception does not.
/// </summary>
public static partial class LockFileFault
{
    private const int WriteAccess = 2;
    private const int NotPermitted = 1;
    private const int Denied = 13;
    private const int ReadOnlyDisk = 30;

    /// <summary>A named pipe or a device where the lock file should be: it opens, but cannot be locked or written over.</summary>
    public const string NotAFile = "на его месте не обычный файл, а канал или устройство. Удалите его";

    public static string Of(string path)
    {
        if (Directory.Exists(path))
            return "на его месте лежит папка. Удалите или переименуйте её";
        if (OperatingSystem.IsWindows())
            return "он не открывается для записи. Снимите с него атрибут «только чтение» или удалите его";
        if (access(path, WriteAccess) == 0)
            return "он не открывается для записи";
        return Marshal.GetLastPInvokeError() switch
        {
            Denied => "он доступен только для чтения. Разрешите запись в него (chmod u+w) или удалите его",
            NotPermitted => "он защищён от изменений атрибутом «неизменяемый». Снимите атрибут (chattr -i) или удалите файл",
            ReadOnlyDisk => "диск, на котором он лежит, доступен только для чтения",
            _ => "он не открывается для записи",
        };
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int access(string path, int mode);
}
