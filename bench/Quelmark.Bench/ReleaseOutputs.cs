using System.Diagnostics;

namespace Quelmark.Bench;

/// <summary>
/// The two programs measured, built in Release from the working tree before anything is measured:
/// the app's desktop host and the bare window.
/// </summary>
public sealed record ReleaseOutputs(string App, string BareWindow)
{
    public static ReleaseOutputs Build()
    {
        return new ReleaseOutputs(BuildProgram(RepoPaths.DesktopProject), BuildProgram(RepoPaths.BareWindowProject));
    }

    private static string BuildProgram(string project)
    {
        var info = new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "-v", "q", "-nologo"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var build = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start.");
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException($"Release build of {Path.GetFileName(project)} failed:\n{output.Result}{errors}");
        var name = Path.GetFileNameWithoutExtension(project);
        var executable = Path.Combine(Path.GetDirectoryName(project)!, "bin", "Release", "net10.0", name);
        return File.Exists(executable) ? executable : throw new FileNotFoundException("No Release executable after the build.", executable);
    }
}
