/*
 * Runs the bare window until its loop ends, then disposes it.
 */
namespace Quelmark.Bench.BareWindow;

internal static class Program
{
    [STAThread]
    private static void Main()
    {
        using var game = new BareGame();
        game.Run();
    }
}
