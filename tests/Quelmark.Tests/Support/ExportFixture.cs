namespace Quelmark.Tests.Support;

public static class ExportFixture
{
    /// <summary>Taps the journal window's export and steps frames until it has been written or refused.</summary>
    public static void Export(this TestScene scene)
    {
        var window = scene.Scene.WinJournal;
        scene.Tap(window.btnExport);
        scene.StepUntil(() => !window.IsExporting, "The end of the export");
    }
}
