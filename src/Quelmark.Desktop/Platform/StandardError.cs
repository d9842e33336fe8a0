using System.Text;

namespace Quelmark.Desktop.Platform;

/// <summary>
/// Standard error in UTF-8, so the log's Russian lines read as Russian. Linux and macOS write it so already; on
/// Windows the runtime writes in the console's code page, which holds no Cyrillic on many consoles (Wine's shows
/// "?????"), so the console is switched to UTF-8 where it accepts that, and a file or pipe gets UTF-8 outright.
/// </summary>
public static class StandardError
{
    private static readonly Lazy<TextWriter> writer = new(Open);

    public static TextWriter Writer => writer.Value;

    private static TextWriter Open()
    {
        if (!OperatingSystem.IsWindows())
            return Console.Error;
        if (!Console.IsErrorRedirected)
        {
            try
            {
                Console.OutputEncoding = new UTF8Encoding(false);
            }
            catch (IOException)
            {
                // This console keeps its own code page.
            }
            return Console.Error;
        }
        return TextWriter.Synchronized(new StreamWriter(Console.OpenStandardError(), new UTF8Encoding(false)) { AutoFlush = true });
    }
}
