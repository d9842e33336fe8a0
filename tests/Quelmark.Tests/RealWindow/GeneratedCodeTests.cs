namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The running app makes no reflection invoke stubs: dynamic methods that the runtime compiles for members set or
/// called through reflection and frees again once a collection finds them unused, which ended the app under Wine.
/// </summary>
public sealed class GeneratedCodeTests : IClassFixture<XDisplay>
{
    private readonly XDisplay display;

    public GeneratedCodeTests(XDisplay display) => this.display = display;

    [SkippableFact]
    public void TheAppStartsWithoutCompilingReflectionInvokeStubs()
    {
        display.Require();
        var summary = Path.Combine(Path.GetTempPath(), $"quelmark-jit-{Guid.NewGuid():N}.txt");
        try
        {
            // The runtime lists every method it compiles, dynamic ones under their stub names, in this file.
            using var app = new AppUnderTest(display.Name, new Dictionary<string, string>
            {
                ["ALSOFT_DRIVERS"] = "null",
                ["QUELMARK_EXIT_AFTER"] = "3",
                ["DOTNET_JitStdOutFile"] = summary,
                ["DOTNET_JitDisasmSummary"] = "1",
            });

            Assert.Equal(0, app.WaitForExit());
            var compiled = File.ReadAllLines(summary);
            Assert.Contains(compiled, line => line.Contains("JIT compiled Quelmark."));
            Assert.DoesNotContain(compiled, line => line.Contains("InvokeStub_"));
        }
        finally
        {
            File.Delete(summary);
        }
    }
}
