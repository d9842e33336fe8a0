/*
 * Tests DrawOrder.Arrange, which brings runs of one texture together without changing how
 * overlapping runs cover each other. Fixed layouts pin the exact result, and random ones check the
 * rule behind it. The result lists run indices: entry i names the run that is drawn at place i.
 */
using Quelmark.Desktop.Graphics;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.Desktop.Graphics;

public class DrawOrderTests
{
    /// <summary>
    /// Each case holds a label, the runs in their given order and the expected indices. In the
    /// second, run 2 overlaps run 1 from x 20 to 40, so it cannot move down to run 0 although they
    /// share a texture.
    /// </summary>
    public static TheoryData<string, (Rect Area, int Texture)[], int[]> Cases => new()
    {
        {
            "tiles side by side, each a card with its number: cards first, then every number",
            [(new Rect(0, 0, 100, 100), 0), (new Rect(10, 80, 80, 20), 1), (new Rect(120, 0, 100, 100), 0), (new Rect(130, 80, 80, 20), 1)],
            [0, 2, 1, 3]
        },
        {
            "a picture over text over a picture of the same texture stays sandwiched",
            [(new Rect(0, 0, 50, 50), 0), (new Rect(10, 10, 30, 10), 1), (new Rect(20, 0, 50, 50), 0)],
            [0, 1, 2]
        },
        {
            "same texture overlapping keeps its order, and an edge shared is no overlap",
            [(new Rect(0, 0, 50, 50), 0), (new Rect(80, 0, 20, 20), 1), (new Rect(25, 25, 50, 50), 0), (new Rect(100, 0, 10, 10), 0)],
            [0, 2, 3, 1]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RunsOfOneTextureComeTogetherWhereNothingBetweenOverlaps(string layout, (Rect Area, int Texture)[] runs, int[] expected)
    {
        Assert.Equal(expected, Arrange(runs));
        Assert.NotEmpty(layout);
    }

    [Fact]
    public void EveryTwoOverlappingRunsKeepTheirOrder()
    {
        // The fixed seed repeats the same trials, so the trial number in a failure message can be
        // found again.
        var random = new Random(7);
        for (var trial = 0; trial < 200; trial++)
        {
            var runs = Enumerable.Range(0, random.Next(1, 60))
                .Select(_ => (Area: new Rect(random.Next(0, 400), random.Next(0, 400), random.Next(0, 120), random.Next(0, 120)), Texture: random.Next(0, 4)))
                .ToArray();
            var order = Arrange(runs);
            // Turns the order round, so that position[r] is the place at which run r is drawn:
            // order 2, 0, 1 gives position 1, 2, 0.
            var position = new int[runs.Length];
            for (var i = 0; i < order.Length; i++)
                position[order[i]] = i;

            // The order must name each run exactly once, with none lost or doubled.
            Assert.Equal(Enumerable.Range(0, runs.Length), order.Order());
            // Run j was given before run i and must stay beneath it, but only where they share a
            // positive area; touching edges and runs of no size bind nothing.
            for (var i = 0; i < runs.Length; i++)
                for (var j = 0; j < i; j++)
                    if (runs[i].Area.Intersect(runs[j].Area) is { Width: > 0, Height: > 0 })
                        Assert.True(position[j] < position[i], $"trial {trial}: run {j} under run {i} is drawn after it");
        }
    }

    private static int[] Arrange((Rect Area, int Texture)[] runs)
    {
        var order = new int[runs.Length];
        DrawOrder.Arrange(runs.Select(r => r.Area).ToArray(), runs.Select(r => r.Texture).ToArray(), order, new long[runs.Length]);
        return order;
    }
}
