namespace Quelmark.Tests.RealWindow;

/// <summary>
/// The real app started from a copy of its folder with one packaged file damaged for real: what it cannot start
/// without refuses the start in a message box that names the fault in Russian; a track of music it can do without is
/// logged and the app goes on.
/// </summary>
public sealed class DamagedPackageTests : IClassFixture<XDisplay>, IDisposable
{
    private readonly XDisplay display;
    private readonly string folder = Directory.CreateTempSubdirectory("quelmark-damaged-package-").FullName;

    public DamagedPackageTests(XDisplay display) => this.display = display;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The packaged files, damaged as their names say; the sentence the player reads names the damaged file.</summary>
    [SkippableTheory]
    [InlineData("catalogue of noise", "Каталог фишек Quelmark.db повреждён: файл не читается как база данных.")]
    [InlineData("catalogue cut short", "Каталог фишек Quelmark.db повреждён: файл не читается как база данных.")]
    [InlineData("atlas row without a number", "Файл {0}/atlas/atlas.tsv повреждён.")]
    [InlineData("atlas row twice", "Файл {0}/atlas/atlas.tsv повреждён.")]
    [InlineData("font missing", "Не найден файл {0}/fonts/PTSans-Bold.ttf, который поставляется с игрой.")]
    [InlineData("catalogue missing", "Не найден файл {0}/Quelmark.db, который поставляется с игрой.")]
    public void ADamagedFileTheAppCannotDoWithoutRefusesTheStartNamingIt(string damage, string sentence)
    {
        display.Require();
        AppUnderTest.CopyBuiltApp(folder);
        Spoil(damage);

        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, appFolder: folder);
        var box = app.WaitForWindow(display.Name, AppUnderTest.StartFailureTitle);
        app.Dismiss(display.Name, AppUnderTest.StartFailureTitle);

        Assert.Equal(1, app.WaitForExit());
        Assert.Contains("Told the player: Quelmark не может запуститься.\n\n" + string.Format(sentence, folder) + " Переустановите Quelmark.", app.Output);
        Assert.DoesNotContain("First frame shown", app.Output);
    }

    /// <summary>A track of music missing or of noise is logged once, and the app shows its title and plays on without it.</summary>
    [SkippableTheory]
    [InlineData("track missing")]
    [InlineData("track of noise")]
    public void ADamagedTrackOfMusicIsLoggedAndTheAppGoesOn(string damage)
    {
        display.Require();
        AppUnderTest.CopyBuiltApp(folder);
        Spoil(damage);

        using var app = new AppUnderTest(display.Name, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "3" }, appFolder: folder);

        Assert.Equal(0, app.WaitForExit());
        Assert.Single(app.Output.Split('\n'), line => line.StartsWith("The sound \"music_0\" cannot be had, so it stays silent", StringComparison.Ordinal));
        Assert.Contains("First frame shown", app.Output);
        Assert.DoesNotContain("Error:", app.Output);
    }

    private void Spoil(string damage)
    {
        var catalogue = Path.Combine(folder, "Quelmark.db");
        var atlas = Path.Combine(folder, "atlas", "atlas.tsv");
        var track = Path.Combine(folder, "audio", "music_0.ogg");
        switch (damage)
        {
            case "catalogue of noise":
                var noise = new byte[new FileInfo(catalogue).Length];
                new Random(3).NextBytes(noise);
                File.WriteAllBytes(catalogue, noise);
                break;
            case "catalogue cut short":
                File.WriteAllBytes(catalogue, File.ReadAllBytes(catalogue)[..8192]);
                break;
            case "atlas row without a number":
                var lines = File.ReadAllLines(atlas);
                lines[1] = lines[1].Replace("\t0\t", "\tноль\t", StringComparison.Ordinal);
                File.WriteAllLines(atlas, lines);
                break;
            case "atlas row twice":
                File.AppendAllLines(atlas, [File.ReadAllLines(atlas)[1]]);
                break;
            case "font missing":
                File.Delete(Path.Combine(folder, "fonts", "PTSans-Bold.ttf"));
                break;
            case "catalogue missing":
                File.Delete(catalogue);
                break;
            case "track missing":
                File.Delete(track);
                break;
            case "track of noise":
                var sound = new byte[new FileInfo(track).Length];
                new Random(5).NextBytes(sound);
                File.WriteAllBytes(track, sound);
                break;
        }
    }
}
