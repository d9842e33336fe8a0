using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Look;

namespace Quelmark.Windows;

/// <summary>
/// The export of the campaign shown, written on a worker thread battle by battle while the window goes on, with how
/// far it got under the list; once written, where the files are, with buttons that open their folder in the system's
/// file manager and copy its path.
/// </summary>
public sealed partial class WindowJournal
{
    private Task<(string Csv, string Markdown)>? export;
    private CampaignLine? exporting;

    /// <summary>Battles written so far by the export under way; set on its worker thread.</summary>
    private int exported;

    /// <summary>True while an export is being written.</summary>
    internal bool IsExporting => export is not null;

    /// <summary>Clears what an earlier export said; one under way goes on and says so again at the next frame.</summary>
    private void ClearExport()
    {
        txtExport.Text = "";
        btnOpenFolder.Hide();
        btnCopyPath.Hide();
        btnExport.Interactable = shown is not null && export is null;
    }

    private void OnClickExport()
    {
        if (shown is null || export is not null)
            return;
        var line = shown.Campaign;
        var folder = kit.App.DataFolder;
        var battles = game.Journal.Battles(line.Id);
        exporting = line;
        Volatile.Write(ref exported, 0);
        ClearExport();
        btnExport.Interactable = false;
        kit.Log.Write($"Экспорт кампании {line.Id} начат: боёв {line.Battles}");
        export = Task.Run(() => JournalExport.Write(battles, line, folder, count => Volatile.Write(ref exported, count)));
        FollowExport();
    }

    /// <summary>Each frame: how far the export got, and once it has ended, what came of it.</summary>
    private void FollowExport()
    {
        if (export is not { } task || exporting is not { } line)
            return;
        if (!task.IsCompleted)
        {
            txtExport.Text = $"Кампания № {line.Id} записывается: {Volatile.Read(ref exported)} из {CountedNoun.Battle.Count(line.Battles)}…";
            return;
        }
        export = null;
        exporting = null;
        ClearExport();
        try
        {
            var (csv, markdown) = task.GetAwaiter().GetResult();
            kit.Log.Write($"Экспорт кампании {line.Id} записан: {csv}, {markdown}");
            txtExport.Text = $"Кампания № {line.Id} записана в папку {kit.App.DataFolder}:\n{Path.GetFileName(csv)} и {Path.GetFileName(markdown)}";
            btnOpenFolder.Show();
            btnCopyPath.Show();
        }
        catch (UnreadableJournalException e)
        {
            kit.Log.Write("Журнал боёв не читается: " + e.Message);
            txtExport.Text = Palette.PanelRed + "Кампания не записана: файл журнала не читается.</color> Прежние файлы экспорта не тронуты.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kit.Log.Write("Экспорт журнала не удался: " + e.Message);
            txtExport.Text = Palette.PanelRed + $"Не удалось записать файлы в {kit.App.DataFolder}.</color> Прежние файлы экспорта не тронуты.";
        }
    }

    private void OnClickOpenFolder()
    {
        if (!kit.App.OpenFolder(kit.App.DataFolder))
            txtExport.Text += "\n" + Palette.PanelRed + "Папку не удалось открыть: путь можно скопировать.</color>";
    }

    private void OnClickCopyPath()
    {
        var isCopied = kit.App.CopyText(kit.App.DataFolder);
        txtExport.Text = $"{(isCopied ? "Путь скопирован" : Palette.PanelRed + "Путь не скопирован</color>")}: {kit.App.DataFolder}";
    }
}
