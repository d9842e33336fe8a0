using Quelmark.Toolkit.Platform;

namespace Quelmark.Desktop;

/// <summary>
/// What the player reads when the app cannot start: a Russian sentence of the app's own for each kind of failure,
/// and where the log with the detail lies.
/// </summary>
public static class StartTexts
{
    public const string Title = "Quelmark: запуск невозможен";

    /// <summary>The box's one button, in Cyrillic letters.</summary>
    public const string BoxButton = "ОК";

    public static StartFailure AlreadyRunning(string dataFolder) =>
        new("Quelmark уже запущен. Переключитесь на его окно или закройте его, прежде чем запускать игру снова.",
            $"Another copy of Quelmark runs on the data folder {dataFolder}.");

    public static StartFailure DataFolderUnwritable(string dataFolder, Exception e) =>
        new($"Папка данных {dataFolder} недоступна для записи. Проверьте, что она существует и что у вас есть права на запись в неё.",
            $"The data folder {dataFolder} cannot be written: {e.Message}", e);

    /// <summary>The lock file that keeps a second copy from starting is there but cannot be used, for the reason given.</summary>
    public static StartFailure LockFileUnusable(string path, string fault, Exception e) =>
        new($"Файл блокировки {path} не годится: {fault}. Он нужен, чтобы на одной папке данных не работали две копии игры.",
            $"The lock file {path} cannot be opened for writing: {e.Message}", e);

    /// <summary>Why the data folder cannot be used: a full disk told as such, anything else as a folder that cannot be written.</summary>
    public static Exception DataFolderFault(string dataFolder, Exception e) =>
        e is IOException io && IsDiskFull(io) ? e : DataFolderUnwritable(dataFolder, e);

    public static StartFailure NoScreen(string detail) =>
        new("Не найден экран, на котором можно показать окно игры. Запустите Quelmark из графического сеанса.", detail);

    public static StartFailure DamagedFont(string path) =>
        new($"Файл шрифта {path} повреждён или обрезан. Переустановите Quelmark.",
            $"The font file {path} is cut short or damaged: its table directory names data beyond the end of the file.");

    /// <summary>A file the app is packaged with that does not read as the build wrote it.</summary>
    public static StartFailure DamagedFile(string path, Exception e) =>
        new($"Файл {path} повреждён. Переустановите Quelmark.", $"The packaged file {path} is damaged: {e.Message}", e);

    /// <summary>The whole message: what went wrong in the app's own words, then where the detail is.</summary>
    public static string ForPlayer(Exception e, string? logPath) =>
        "Quelmark не может запуститься.\n\n" + Sentence(e) +
        (logPath is null ? "" : "\n\nПодробности записаны в журнал: " + logPath);

    private static string Sentence(Exception e) => e switch
    {
        StartFailure failure => failure.PlayerText,
        AggregateException { InnerExceptions.Count: 1 } aggregate => Sentence(aggregate.InnerExceptions[0]),
        IOException io when IsDiskFull(io) =>
            "На диске не осталось свободного места, и игра не может записать свои данные. Освободите место и запустите Quelmark снова.",
        FileNotFoundException { FileName: { } file } =>
            $"Не найден файл {file}, который поставляется с игрой. Переустановите Quelmark.",
        FileNotFoundException or DirectoryNotFoundException =>
            "Не найдены файлы, которые поставляются с игрой (картинки, звуки, шрифты или каталог фишек). Переустановите Quelmark.",
        IOException or UnauthorizedAccessException or InvalidDataException =>
            "Не удалось прочитать файлы игры или записать её данные. Проверьте, что диск доступен и не заполнен.",
        _ => "Произошла внутренняя ошибка.",
    };

    /// <summary>ENOSPC on Unix; ERROR_HANDLE_DISK_FULL or ERROR_DISK_FULL on Windows.</summary>
    private static bool IsDiskFull(IOException e)
    {
        var code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 39 or 112 : code == 28;
    }
}
