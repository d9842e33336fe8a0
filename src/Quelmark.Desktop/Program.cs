namespace Quelmark.Desktop;

internal static class Program
{
    private static int Main()
    {
        Console.Error.WriteLine("Quelmark: the desktop host is not built yet.");
        return 1;
    }
}
