using System.Diagnostics;

namespace Quelmark.Tests.RealWindow;

/// <summary>
/// After an export in the real app, the button that opens the folder starts the system's opener on the data folder,
/// here a stand-in xdg-open first on the PATH that writes down what it was given, and the button that copies the
/// path puts it on the X clipboard through SDL.
/// </summary>
public sealed class ExportFolderTests : IClassFixture<XDisplay>, IDisposable
{
    private readonly XDisplay display;
    private readonly string home = Directory.CreateTempSubdirectory("quelmark-export-home-").FullName;
    private readonly string tools = Directory.CreateTempSubdirectory("quelmark-export-tools-").FullName;

    public ExportFolderTests(XDisplay display) => this.display = display;

    public void Dispose()
    {
        Directory.Delete(home, recursive: true);
        Directory.Delete(tools, recursive: true);
    }

    [SkippableFact]
    public void TheExportsFolderOpensInTheFileManagerAndItsPathIsCopied()
    {
        display.Require();
        var opened = Path.Combine(tools, "opened.txt");
        var opener = Path.Combine(tools, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s' \"$1\" > '{opened}'\n");
        Assert.Equal(0, AppUnderTest.Run("", "chmod", ["+x", opener]).Code);
        var path = tools + ":" + System.Environment.GetEnvironmentVariable("PATH");
        using var app = new AppUnderTest(display.Name,
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["QUELMARK_EXIT_AFTER"] = "120", ["PATH"] = path }, home);
        var window = app.WaitForWindow(display.Name, "Quelmark");
        app.WaitForOutput("First frame shown");
        using var player = new WindowPlayer(app, display.Name, window);
        player.PlaceAt(1280, 720);
        player.Tap(player.Scene.Intro.Root);
        var folder = Path.Combine(home, "Quelmark");

        player.Tap(player.Scene.Main.btnJournal);
        app.WaitForOutput("Журнал: кампания 1, боёв 0");
        player.Tap(player.Scene.WinJournal.btnExport);
        app.WaitForOutput("Экспорт кампании 1 записан");
        player.Tap(player.Scene.WinJournal.btnOpenFolder);
        app.WaitForOutput($"Папка {folder} открыта через xdg-open");
        var clock = Stopwatch.StartNew();
        while (!File.Exists(opened) || File.ReadAllText(opened) != folder)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "The opener was not given the data folder.");
            Thread.Sleep(50);
        }
        player.Tap(player.Scene.WinJournal.btnCopyPath);
        app.WaitForOutput("В буфер обмена скопировано: " + folder);
        player.CaptureStill("journal-export-1280x720");
        Assert.DoesNotContain("Буфер обмена не принял", app.Output);
    }
}
