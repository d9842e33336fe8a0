/*
 * Builds its labels and zero-height bars once in the constructor, then only resizes and rewrites
 * them in Show, which can be called again with each new tally. The constructor fixes the band
 * between barTop and barBottom, and Show scales into it. Faces count from 1, while the arrays that
 * hold their widgets count from 0.
 */
using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// One side's dice in a small bar chart: a bar per face as tall as its share of the most frequent face, the count
/// over each bar, the face beneath, and a line with the number of throws and their mean against a fair die's 3,5.
/// </summary>
public sealed class DiceChart : Widget
{
    private const float CaptionHeight = 44f;
    private const float FaceHeight = 32f;
    private const float CountHeight = 32f;
    private const float StatsHeight = 40f;
    private const float BarGap = 18f;

    internal readonly Label lblCaption;
    internal readonly Label lblStats;
    internal readonly Image[] imgBars = new Image[DiceTally.Faces];
    internal readonly Label[] lblCounts = new Label[DiceTally.Faces];
    private readonly float barTop;
    private readonly float barBottom;

    public DiceChart(SceneKit kit, Rect bounds, string caption, string name) : base(name)
    {
        Bounds = bounds;
        lblCaption = kit.Label(this, new Rect(0, 0, bounds.Width, CaptionHeight), caption, 30f, Palette.ButtonText, bold: true, name: "lblCaption");
        // Leaves room under the caption for the count over a full-height bar. The four fixed
        // heights add up to 148, so bounds must be taller than that for bars to have any room.
        barTop = CaptionHeight + CountHeight;
        barBottom = bounds.Height - StatsHeight - FaceHeight;
        // One gap fewer than there are faces, so the last bar ends at the right edge.
        var barWidth = (bounds.Width - BarGap * (DiceTally.Faces - 1)) / DiceTally.Faces;
        for (var face = 1; face <= DiceTally.Faces; face++)
        {
            var x = (face - 1) * (barWidth + BarGap);
            imgBars[face - 1] = kit.Image(this, new Rect(x, barBottom, barWidth, 0), SpriteNames.White, "imgBar" + face);
            imgBars[face - 1].Tint = Palette.ButtonText;
            lblCounts[face - 1] = kit.Label(this, new Rect(x, barBottom - CountHeight, barWidth, CountHeight), "", SceneKit.BodyText, Palette.ButtonText,
                TextAlign.Center, name: "lblCount" + face);
            kit.Label(this, new Rect(x, barBottom + 4, barWidth, FaceHeight), face.ToString(), SceneKit.BodyText, Palette.ButtonText, TextAlign.Center, true, "lblFace" + face);
        }
        lblStats = kit.Label(this, new Rect(0, bounds.Height - StatsHeight, bounds.Width, StatsHeight), "", SceneKit.BodyText, Palette.ButtonText, name: "lblStats");
    }

    public void Show(DiceTally tally)
    {
        // At least 1, so an empty tally gives flat bars instead of dividing by zero.
        var most = Math.Max(1, tally.Most);
        for (var face = 1; face <= DiceTally.Faces; face++)
        {
            // Y grows downwards, so a bar rises by moving its top up from barBottom. In bounds 400
            // high the band runs from 76 to 328; a face thrown 3 times where the most is 6 gets
            // height 126 and top 202, its count starting at 170.
            var height = (barBottom - barTop) * tally[face] / most;
            var bar = imgBars[face - 1];
            bar.Bounds = bar.Bounds with { Y = barBottom - height, Height = height };
            var count = lblCounts[face - 1];
            count.Text = tally[face].ToString();
            count.Bounds = count.Bounds with { Y = barBottom - height - CountHeight };
        }
        lblStats.Text = tally.Count == 0
            ? "бросков ещё не было"
            : $"{CountedNoun.Throw.Count(tally.Count)}, среднее {JournalWords.Decimal(tally.Mean)} (честный — {JournalWords.Decimal(DiceTally.FairMean)})";
    }
}
