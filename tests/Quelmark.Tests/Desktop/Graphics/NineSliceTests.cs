/*
 * Tests NineSlice.Patches, which cuts a texture into corners, edges and a middle and lays them
 * over a target. Each patch pairs a source in texture pixels with a target in design units.
 * Summing the target areas shows whether the patches add up to the whole target.
 */
using Quelmark.Desktop.Graphics;
using Quelmark.Toolkit.Graphics;

namespace Quelmark.Tests.Desktop.Graphics;

public class NineSliceTests
{
    [Fact]
    public void CornersKeepTheirSizeAndTheMiddleStretches()
    {
        // A 60×60 texture at twice the design density with 10-unit borders, stretched over 100×50.
        var patches = Patches(new Rect(5, 5, 100, 50), new Thickness(10), 60, 60, 2f);

        Assert.Equal(9, patches.Count);
        // Patches come row by row from the top left. A 10-unit border at density 2 takes 20
        // texture pixels.
        Assert.Equal((new Rect(0, 0, 20, 20), new Rect(5, 5, 10, 10)), patches[0]);
        Assert.Equal((new Rect(20, 20, 20, 20), new Rect(15, 15, 80, 30)), patches[4]);
        Assert.Equal((new Rect(40, 40, 20, 20), new Rect(95, 45, 10, 10)), patches[8]);
        Assert.Equal(100f * 50f, patches.Sum(p => p.Target.Width * p.Target.Height), 3);
    }

    [Fact]
    public void BordersWiderThanTheTargetShrinkInProportion()
    {
        var patches = Patches(new Rect(0, 0, 10, 40), new Thickness(10, 10, 10, 10), 60, 60, 2f);

        // Across, the borders halve and meet, so no middle column is left; down, they keep their size.
        Assert.Equal(6, patches.Count);
        // 10 / (10 + 10) = 0.5, so each border is 5 wide; two columns of three rows make the six
        // patches.
        Assert.All(patches, p => Assert.Equal(5f, p.Target.Width));
        Assert.Equal(10f * 40f, patches.Sum(p => p.Target.Width * p.Target.Height), 3);
    }

    private static List<(Rect Source, Rect Target)> Patches(Rect target, Thickness insets, float textureWidth, float textureHeight, float density)
    {
        // The caller supplies the buffer; the returned count says how many entries were filled.
        var patches = new (Rect, Rect)[NineSlice.MaxPatches];
        var count = NineSlice.Patches(target, insets, textureWidth, textureHeight, density, patches);
        return patches[..count].ToList();
    }
}
