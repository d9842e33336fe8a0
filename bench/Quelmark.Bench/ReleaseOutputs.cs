using System.Diagnostics;

namespace Quelmark.Bench;

/// <summary>
/// The programs measured, published from the working tree before anything is measured, all the way a
/// player gets the app (self-contained for linux-x64, compiled ahead of time as Directory.Build.props says for every
/// published program, as tools/publish.sh makes it):
/// the app's desktop host, the bare window, and the bench itself, whose frame-cost child drives the app's
/// window and so runs the app's code as the release runs it, in artifacts/bench/.
/// </summary>
public sealed record ReleaseOutputs(string App, string BareWindow, string Bench)
{
    public const string RuntimeId = "linux-x64";

    public static ReleaseOutputs Build() =>
        new(Publish(RepoPaths.DesktopProject), Publish(RepoPaths.BareWindowProject), Publish(RepoPaths.BenchProject));

    /// <summary>The app and the bare window only, for the measurements that do not need the bench's child.</summary>
    public static ReleaseOutputs BuildWindows() =>
        new(Publish(RepoPaths.DesktopProject), Publish(RepoPaths.BareWindowProject), "");

    private static string Publish(string project)
    {
        var name = Path.GetFileNameWithoutExtension(project);
        var folder = Path.Combine(RepoPaths.Root, "artifacts", "bench", name);
        // A fresh folder: files an earlier build left there, such as a native image the build no longer makes,
        // would be loaded with the new ones.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        var info = new ProcessStartInfo("dotnet",
            ["publish", project, "-c", "Release", "-r", RuntimeId, "--self-contained", "true", "-o", folder, "-v", "q", "-nologo"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var build = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start.");
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException($"Publishing {name} failed:\n{output.Result}{errors}");
        var executable = Path.Combine(folder, name);
        return File.Exists(executable) ? executable : throw new FileNotFoundException("No executable after publishing.", executable);
    }
}
