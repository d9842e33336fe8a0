using System.Numerics;
using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Narration;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Timing;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// The battle report. The game hands it a whole narration at once; the window lays its pieces out in the order
/// received and types the texts out one visible character per frame, showing a piece's pictogram as its text
/// begins. Everything it shows comes from pools made with the window. Closing it stops the typing and the sounds.
/// </summary>
public sealed class WindowResult : WindowFade
{
    /// <summary>Enough for the longest narration: a greeting, every phase with every loss, an advance notice and both glory lines.</summary>
    private const int LineCount = 40;
    private const int PictogramCount = 16;
    private const int GridSize = 6;
    private const int GridMarker = -1;
    private const int DetailsMarker = -2;

    /// <summary>One line of figures a phase: the air battle, a bombing of each hex and the ground battle.</summary>
    private const int DetailsCount = 9;

    private static readonly Rgba DetailsColour = Rgba.FromBytes(92, 72, 52);

    /// <summary>The size of the report's text, which no text a player must read goes under.</summary>
    public const float BodyFontSize = SceneKit.BodyText;

    private readonly Label[] outputLines;
    private readonly Pictogram[] pictograms;
    private readonly Pictogram[] singlePictograms;
    private readonly GridLayout area;
    private readonly Image speach;
    private readonly Image generalRKKA;
    private readonly Image generalGermany;
    private readonly Button btnOk;
    internal readonly Button btnDetails;
    internal readonly Image imgDetails;
    internal readonly Label[] detailLines;
    private readonly ScrollPanel scrReport;
    private readonly VerticalLayout report;
    internal readonly ScrollBar barReport;

    /// <summary>Owns the typewriter's sequences, so that a new narration stops the typing without touching the fades.</summary>
    private readonly object typewriter = new();
    private readonly Queue<Task> queue = new();
    private readonly List<PhaseFigures> figures = new();
    private readonly List<ReportPiece> narration = new();
    private bool isInterrupt;
    private bool isExecute;

    /// <summary>Whether the pieces given wait, the window open but typing nothing, until <see cref="Release"/>.</summary>
    private bool isHeld;

    /// <summary>The attacking side of the battle narrated; before a narration, the game's aggressor.</summary>
    private Side? narrated;

    /// <summary>The attacking side of the report shown: its general's portrait, the plates of the grid's tokens.</summary>
    private Side Narrator => narrated ?? game.Aggressor;

    /// <summary>Whether each phase's figures are shown under it; the player's choice holds from report to report.</summary>
    private bool isDetailed;

    /// <summary>Whether the rest of the report is shown whole instead of typed: the player hurried it, or it is kept in the journal.</summary>
    private bool isWhole;

    /// <summary>The line the typewriter writes, and its whole text, so that a hurried report can finish it at once.</summary>
    private (Label Line, string Text)? typing;

    public WindowResult(Game game, SceneKit kit)
        : base(game, kit, "winResult", new Rect(260, 90, 1400, 900))
    {
        generalRKKA = kit.Image(Body, new Rect(40, 170, 380, 560), SpriteNames.GeneralRKKA, "generalRKKA");
        generalGermany = kit.Image(Body, new Rect(40, 170, 380, 560), SpriteNames.GeneralGermany, "generalGermany");
        speach = kit.Image(Body, new Rect(440, 40, 920, 720), SpriteNames.SpeechBubble, "speach");

        report = new VerticalLayout("report") { FitContent = true, Spacing = 8 };
        scrReport = Body.Add(new ScrollPanel(report, "scrReport") { Bounds = new Rect(510, 80, 800, 640) });
        barReport = Body.Add(new ScrollBar(kit, scrReport, new Rect(1322, 80, 10, 640), Palette.Ink.WithAlpha(0.45f), "barReport"));

        outputLines = Enumerable.Range(0, LineCount).Select(i => ReportLine(kit, i)).ToArray();
        pictograms = Enumerable.Range(0, PictogramCount)
            .Select(i => new Pictogram(game, kit, report, true, "pictogram" + i)).ToArray();
        area = report.Add(new GridLayout("area")
        {
            Bounds = new Rect(0, 0, 800, Pictogram.Height),
            CellSize = new Vector2(Pictogram.TokenSize, Pictogram.Height),
            Spacing = new Vector2(12, 12),
            FitContent = true,
        });
        singlePictograms = Enumerable.Range(0, GridSize)
            .Select(i => new Pictogram(game, kit, area, false, "singlePictogram" + i)).ToArray();

        detailLines = Enumerable.Range(0, DetailsCount).Select(i => DetailsLine(kit, i)).ToArray();

        btnOk = kit.Button(Body, new Rect(1100, 780, 260, 90), "OK", name: "btnOk");
        btnOk.Shortcut = Key.Escape;
        btnOk.Click += OnClickClose;
        (btnDetails, imgDetails) = kit.Toggle(Body, new Rect(760, 780, 320, 90), "Подробности", name: "btnDetails");
        btnDetails.Click += OnClickDetails;
        imgDetails.IsVisible = isDetailed;
        Root.Tapped += ShowWhole;
        Body.Tapped += ShowWhole;
        Body.KeyPreview = OnKey;
        Reset();
    }

    /// <summary>Empties the report for a new narration, shown as it comes, and stops a typing under way; the window stays as it is.</summary>
    public void Reset()
    {
        kit.Scheduler.StopAll(typewriter);
        foreach (var line in outputLines.Concat(detailLines))
        {
            line.Text = "";
            line.Hide();
        }
        foreach (var pictogram in pictograms.Concat(singlePictograms))
        {
            pictogram.Reset();
            pictogram.Root.Hide();
        }
        area.Hide();
        isInterrupt = false;
        isExecute = false;
        isHeld = false;
        isWhole = false;
        typing = null;
        queue.Clear();
        figures.Clear();
        narration.Clear();
        narrated = null;
        // With the report empty, following the end scrolls back to the top.
        scrReport.FollowsEnd = true;
    }

    /// <summary>Every piece given since the last <see cref="Reset"/>, in order: the report as it is typed.</summary>
    public IReadOnlyList<ReportPiece> Narration => narration;

    /// <summary>
    /// Types a report kept in the journal again, as it is told from what the journal kept, with that battle's general
    /// and, where the journal kept them, each phase's figures in their places for the details.
    /// </summary>
    public void Replay(BattleRecord record)
    {
        Reset();
        isWhole = true;
        Narrate(record.Aggressor, record.Report, record.Throws.Select(t => t.Figures).ToList());
    }

    /// <summary>
    /// Lays out a narration of a battle <paramref name="aggressor"/> fought after what the report shows already: each
    /// piece in turn, a phase's place with its figures from <paramref name="figures"/> when they are known.
    /// </summary>
    public void Narrate(Side aggressor, IReadOnlyList<ReportPiece> pieces, IReadOnlyList<PhaseFigures?> figures)
    {
        narrated = aggressor;
        foreach (var piece in pieces)
        {
            if (piece.Grid is { } grid)
                AppendGrid(grid);
            else if (piece.Phase is { } phase)
                AppendFiguresKept(figures[phase]);
            else
                Append(piece.Token, piece.Side, piece.SpriteName, piece.StateBefore, piece.StateAfter, piece.IsEscape, piece.Text);
        }
    }

    private void AppendFiguresKept(PhaseFigures? kept)
    {
        if (kept is not null)
            AppendFigures(kept);
    }

    /// <summary>A text piece of the report.</summary>
    public void Append(string text) => Append(0, Side.None, "", TokenState.Empty, TokenState.Empty, false, text);

    /// <summary>A double pictogram of the token (when it has a picture name), then the text piece.</summary>
    public void Append(int token, Side side, string spriteName, TokenState stateBefore, TokenState stateAfter, bool isEscape, string text)
    {
        narration.Add(new ReportPiece(token, side, spriteName, stateBefore, stateAfter, isEscape, text));
        if (isInterrupt)
            return;
        Show();
        var task = new Task(token, side, spriteName, stateBefore, stateAfter, isEscape, text);
        if (queue.Count == 0 && !isExecute && !isHeld)
            ExecuteTask(task);
        else
            queue.Enqueue(task);
    }

    /// <summary>Up to six tokens shown as single pictures in the grid area when the typing reaches this place.</summary>
    public void AppendGrid(IReadOnlyList<GridToken> list)
    {
        if (list.Count > GridSize)
            throw new InvalidOperationException("Количество фишек превышает 6.");
        narration.Add(ReportPiece.OfGrid(list));
        area.Hide();
        for (var i = 0; i < list.Count; i++)
        {
            singlePictograms[i].Set(list[i].Id, Narrator, list[i].Image, list[i].State);
            singlePictograms[i].Root.Show();
        }
        if (isWhole && queue.Count == 0 && !isExecute && !isHeld)
            ShowGrid();
        else
            queue.Enqueue(new Task(GridMarker, Side.None, "", TokenState.Empty, TokenState.Empty, false, ""));
    }

    /// <summary>The figures of each phase of the report, in the order the phases were fought.</summary>
    public IReadOnlyList<PhaseFigures> Figures => figures;

    /// <summary>A phase's figures, shown under the phase's header when the details are chosen.</summary>
    private void AppendFigures(PhaseFigures phase)
    {
        figures.Add(phase);
        narration.Add(ReportPiece.OfPhase(figures.Count - 1));
        if (isInterrupt)
            return;
        if (queue.Count == 0 && !isExecute && !isHeld)
            PlaceDetails(phase);
        else
            queue.Enqueue(new Task(DetailsMarker, Side.None, "", TokenState.Empty, TokenState.Empty, false, "", phase));
    }

    /// <summary>
    /// Makes the pieces given from now on wait: the window opens as they come but types nothing until
    /// <see cref="Release"/>, so a report can be given whole while what it tells is still being made safe.
    /// </summary>
    public void Hold() => isHeld = true;

    /// <summary>Types out what waited, unless the window was closed meanwhile; nothing when nothing was held.</summary>
    public void Release()
    {
        if (!isHeld)
            return;
        isHeld = false;
        if (!isInterrupt && !isExecute)
            TakeNextTask();
    }

    /// <summary>Whether the typewriter is still writing the report out.</summary>
    public bool IsTyping => kit.Scheduler.IsRunning(typewriter);

    /// <summary>Whether a hurry has anything to do: the report types, or waits to type and is not to be shown whole yet.</summary>
    private bool CanHurry => IsTyping || isHeld && !isWhole;

    /// <summary>
    /// The player hurries the report: the line being typed and everything still waiting are shown whole at once, and
    /// the typing sound stops with the typing. Hurried while the pieces are held, before the typing began, the report
    /// comes whole once they are released. Nothing once it is whole.
    /// </summary>
    public void ShowWhole()
    {
        if (!CanHurry)
            return;
        kit.Log.Write("Отчёт показан целиком");
        isWhole = true;
        if (typing is not { } typed || !IsTyping)
            return;
        kit.Scheduler.StopAll(typewriter);
        typed.Line.Text = typed.Text;
        TakeNextTask();
    }

    /// <summary>
    /// While the report types or waits to type, Enter and the space bar show it whole; once it is, Enter with nothing
    /// picked closes it.
    /// </summary>
    private bool OnKey(Key key)
    {
        if (key is Key.Enter or Key.Space && CanHurry)
        {
            ShowWhole();
            return true;
        }
        if (key == Key.Enter && kit.Stage.KeyFocused is null)
        {
            btnOk.PerformClick();
            return true;
        }
        return false;
    }

    /// <summary>Opens the window with the attacking general's portrait, unless it is already open.</summary>
    public void Show()
    {
        if (IsShown && Root.Interactable)
            return;
        generalRKKA.IsVisible = Narrator == Side.RKKA;
        generalGermany.IsVisible = Narrator == Side.Germany;
        Open(false);
    }

    /// <summary>Stops the typing and every sound, and fades out; the queued pieces stay until the next <see cref="Reset"/>.</summary>
    public void OnClickClose()
    {
        StopAllSequences();
        kit.Scheduler.StopAll(typewriter);
        isInterrupt = true;
        game.Audio.PlaySoundEvent(SoundEvents.StopTotal);
        BeginFadeOut();
    }

    private void ExecuteTask(Task task)
    {
        isExecute = true;
        if (task.spriteName != "")
            AppendImage(task);
        AppendText(task.text);
        if (isWhole)
            isExecute = false;
    }

    private void AppendImage(Task task)
    {
        var pictogram = pictograms.FirstOrDefault(p => p.IsEmpty)
            ?? throw new InvalidOperationException("Закончился пул двойных пиктограмм");
        pictogram.Set(task.token, task.side, task.spriteName, task.stateBefore, task.stateAfter, task.isEscape);
        pictogram.Root.MoveToEnd();
        pictogram.Root.Show();
    }

    private void AppendText(string text)
    {
        var line = outputLines.FirstOrDefault(l => l.Text.Length == 0)
            ?? throw new InvalidOperationException("Закончился пул текстовых строк");
        if (isWhole)
            line.Text = text;
        else
        {
            typing = (line, text);
            kit.Scheduler.Start(typewriter, TextPrint(line, text));
        }
        line.MoveToEnd();
        line.Show();
    }

    /// <summary>
    /// The typewriter: one visible character a frame. Mark-up takes no frame and is written only together with the
    /// next visible character, so a tag never shows half-typed; a character made of two UTF-16 units is one character.
    /// Mark-up after the last visible character is written when the typing ends.
    /// </summary>
    private IEnumerable<Wait?> TextPrint(Label outputLabel, string input)
    {
        var isTag = false;
        for (var i = 0; i < input.Length; i++)
        {
            var c = input[i];
            if (c == '<')
                isTag = true;
            else if (c == '>')
                isTag = false;
            else if (!isTag)
            {
                if (char.IsHighSurrogate(c) && i + 1 < input.Length && char.IsLowSurrogate(input[i + 1]))
                    i++;
                outputLabel.Text = input[..(i + 1)];
                yield return Wait.NextFrame;
            }
        }
        outputLabel.Text = input;
        TakeNextTask();
    }

    /// <summary>At the end of a text: the grid when its marker comes, then the next piece; the typing sound stops when nothing is left.</summary>
    private void TakeNextTask()
    {
        isExecute = false;
        while (queue.TryDequeue(out var task))
        {
            if (task.token == DetailsMarker)
            {
                PlaceDetails(task.figures!);
                continue;
            }
            if (task.token != GridMarker)
            {
                ExecuteTask(task);
                if (isExecute)
                    return;
                continue;
            }
            ShowGrid();
        }
        game.Audio.PlaySoundEvent(SoundEvents.StopPrinter);
    }

    private void ShowGrid()
    {
        area.MoveToEnd();
        area.Show();
    }

    /// <summary>
    /// The figures' line takes its place in the report whole, seen while the details are chosen; its text is made only
    /// now, when the typing reaches it, rather than in the frame that fights the battle.
    /// </summary>
    private void PlaceDetails(PhaseFigures phase)
    {
        var line = detailLines.FirstOrDefault(l => l.Text.Length == 0)
            ?? throw new InvalidOperationException("Закончился пул строк подробностей");
        line.Text = PhaseDetails.Text(phase);
        line.MoveToEnd();
        line.IsVisible = isDetailed;
    }

    private void OnClickDetails()
    {
        isDetailed = !isDetailed;
        foreach (var line in detailLines)
            line.IsVisible = isDetailed && line.Text.Length > 0;
        imgDetails.IsVisible = isDetailed;
    }

    private Label DetailsLine(SceneKit kit, int index)
    {
        var line = kit.Label(report, new Rect(0, 0, 800, 0), "", SceneKit.BodyText, DetailsColour, name: "detailLine" + index);
        line.AutoHeight = true;
        line.Hide();
        return line;
    }

    private Label ReportLine(SceneKit kit, int index)
    {
        var line = kit.Label(report, new Rect(0, 0, 800, 0), "", BodyFontSize, name: "outputLine" + index);
        line.AutoHeight = true;
        return line;
    }

    /// <summary>
    /// One piece of the report waiting its turn: a text with an optional pictogram, the grid marker (token −1), or the
    /// details marker (token −2) with its phase's figures.
    /// </summary>
    private readonly record struct Task(int token, Side side, string spriteName, TokenState stateBefore,
        TokenState stateAfter, bool isEscape, string text, PhaseFigures? figures = null);
}
