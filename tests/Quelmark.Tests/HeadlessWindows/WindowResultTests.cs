/*
 * Drives the battle report window without a screen: texts, pictograms and grids are appended to
 * its queue, frames are stepped by hand, and what the window then holds is read back as a list of
 * strings. The constructor names a defender first, because the attacker's portrait depends on it.
 * Appending to an idle window shows the first character at once, and each later frame adds one
 * more, so the frame counts in these tests are exact. Tests that care only about the end result
 * step until the scene is idle instead.
 */
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Narration;
using Quelmark.Tests.Support;
using Quelmark.Toolkit.Widgets;
using Quelmark.Windows;

namespace Quelmark.Tests.HeadlessWindows;

public class WindowResultTests : IDisposable
{
    private readonly TestScene scene = new();
    private readonly WindowResult window;

    public WindowResultTests()
    {
        window = scene.Scene.WinResult;
        // RKKA's 101 defends, so Germany attacks.
        scene.Game.SetAggressorAndDefender(101);
    }

    public void Dispose() => scene.Dispose();

    private List<string> Report() => ReportTranscript.Read(window);

    private Widget Part(string name) => ReportTranscript.Find(window.Body, name);

    /// <summary>The report after the call and after each of the frames that follow.</summary>
    private List<string> Frames(int count)
    {
        // The report is taken once before any step, so Frames(n) returns n + 1 entries and entry 0
        // is what the append alone produced.
        var frames = new List<string> { string.Join(" | ", Report()) };
        for (var i = 0; i < count; i++)
        {
            scene.Step();
            frames.Add(string.Join(" | ", Report()));
        }
        return frames;
    }

    private static GridToken Attacker(int id, string state) => new(id, "token_" + id, state);

    [Theory]
    [InlineData(101, false, true)]
    [InlineData(201, true, false)]
    [InlineData(999, false, true)]
    public void TheFirstAppendOpensTheWindowWithTheAttackersPortraitAndTypesAtOnce(int defenderToken, bool isRKKA, bool isGermany)
    {
        // Replaces the constructor's defender. With 201 defending RKKA attacks, while the number
        // 999 leads to the German portrait just as 101 does.
        scene.Game.SetAggressorAndDefender(defenderToken);
        Assert.False(window.IsShown);
        window.Append("Да!");
        Assert.True(window.IsShown);
        Assert.Equal(["Д"], Report());
        Assert.Equal((isRKKA, isGermany), (Part("generalRKKA").IsVisible, Part("generalGermany").IsVisible));
    }

    [Fact]
    public void WithNoAttackerYetNeitherPortraitShows()
    {
        // Undoes the constructor's choice of defender, so the window opens with no attacker known.
        scene.Game.ResetGame();
        window.Append("Да!");
        Assert.Equal((false, false), (Part("generalRKKA").IsVisible, Part("generalGermany").IsVisible));
    }

    [Fact]
    public void ALaterAppendWaitsUntilTheTextAheadIsTypedAndThenFollowsInTheSameFrame()
    {
        window.Append("Ab");
        window.Append("Cd");
        // The second step finds "Ab" complete and types "C" in that same frame, so no frame is
        // lost between texts. The fourth step has nothing left to add.
        Assert.Equal(["A", "Ab", "Ab | C", "Ab | Cd", "Ab | Cd"], Frames(4));
    }

    /// <summary>
    /// Each row lists the report frame by frame. A tag costs no frame and arrives with a
    /// neighbouring visible character, a line break counts as a character, and the emoji appears
    /// whole although it is two UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData("<color=#c25a5a>Ж</color>ук", new[] { "<color=#c25a5a>Ж", "<color=#c25a5a>Ж</color>у", "<color=#c25a5a>Ж</color>ук" })]
    [InlineData("а<color=red></color>\nб", new[] { "а", "а<color=red></color>\n", "а<color=red></color>\nб" })]
    [InlineData("Фишка <color=#c25a5a>7</color>.", new[] { "Ф", "Фи", "Фиш", "Фишк", "Фишка", "Фишка ", "Фишка <color=#c25a5a>7", "Фишка <color=#c25a5a>7</color>." })]
    [InlineData("a😀b", new[] { "a", "a😀", "a😀b" })]
    public void TheTypewriterShowsOneVisibleCharacterAFrameAndNeverHalfATag(string text, string[] frames)
    {
        window.Append(text);
        // Frames returns one entry more than the row lists, so the full text is appended as the
        // expected last entry: after typing ends, a further frame must change nothing.
        Assert.Equal(frames.Append(text), Frames(frames.Length));
    }

    [Fact]
    public void APictogramAppearsWhenItsTextBeginsAndStandsAboveIt()
    {
        window.Append("Ab");
        window.Append(201, Side.Germany, "token_201", TokenState.Strong, TokenState.Half, false, "Cd");
        // The pictogram is queued with its text, so it is absent while "Ab" is typed and comes in
        // the same frame as "C".
        Assert.Equal(["A", "Ab", "Ab | [201 Germany Strong>Half] | C"], Frames(2));
    }

    [Fact]
    public void APieceWithoutPictureNameHasNoPictogram()
    {
        // Only the picture name differs from an append that does show a pictogram, so the empty
        // name alone accounts for its absence.
        window.Append(201, Side.Germany, "", TokenState.Strong, TokenState.Half, false, "Cd");
        scene.StepUntilIdle();
        Assert.Equal(["Cd"], Report());
    }

    [Fact]
    public void TheGridAppearsWhenTheTypingReachesItsMarker()
    {
        window.Append("Ab");
        window.AppendGrid([Attacker(201, "Strong"), Attacker(202, "Half")]);
        window.Append("Cd");
        // The grid takes its turn in the queue but no frame of its own: the second step shows both
        // the grid and "C".
        Assert.Equal(["A", "Ab", "Ab | grid[201 Strong, 202 Half] | C"], Frames(2));
        // The transcript gives only numbers and states, so the side's colour is checked on the
        // widget of the first cell.
        var plate = (Image)ReportTranscript.Find(Part("singlePictogram0"), "leftNumberBack");
        Assert.Equal(Pictogram.sGermany, plate.Tint);
    }

    [Fact]
    public void AnEmptyGridStillShowsItsAreaAtItsTurn()
    {
        window.Append("A");
        window.AppendGrid([]);
        scene.StepUntilIdle();
        Assert.Equal(["A", "grid[]"], Report());
    }

    [Fact]
    public void AGridOfSevenFailsBeforeAnythingIsQueued()
    {
        window.Append("A");
        var error = Assert.Throws<InvalidOperationException>(() =>
            window.AppendGrid(Enumerable.Range(201, 7).Select(id => Attacker(id, "Strong")).ToList()));
        Assert.Equal("Количество фишек превышает 6.", error.Message);
        // "B" following "A" directly shows that the refused grid left no entry behind in the
        // queue.
        window.Append("B");
        scene.StepUntilIdle();
        Assert.Equal(["A", "B"], Report());
    }

    [Fact]
    public void ClosingStopsTypingAndBothSoundsAndIgnoresAppendsUntilTheNextReset()
    {
        // Both sounds are started here so that closing has two playing channels to stop.
        scene.Scene.Audio.PlaySoundEvent(SoundEvents.BattleReport);
        scene.Scene.Audio.PlaySoundEvent(SoundEvents.TextPrint);
        window.Append("Abcdef");
        window.Append("Queued");
        // The append typed "A" and these two steps add "b" and "c", which is why "Abc" remains
        // after closing and "Queued" never begins.
        scene.Step(2);
        scene.Tap((Button)Part("btnOk"));
        Assert.False(scene.Scene.Audio.EffectChannel.IsPlaying);
        Assert.False(scene.Scene.Audio.BattleChannel.IsPlaying);

        window.Append("Ignored");
        scene.StepUntilIdle();
        Assert.Equal(["Abc"], Report());
        Assert.False(window.IsShown);

        window.Reset();
        window.Append("Новый");
        Assert.True(window.IsShown);
        scene.StepUntilIdle();
        Assert.Equal(["Новый"], Report());
    }

    [Fact]
    public void TheTypingSoundStopsWhenTheLastQueuedTextIsTyped()
    {
        scene.Scene.Audio.PlaySoundEvent(SoundEvents.TextPrint);
        window.Append("Ab");
        window.Append("C");
        // "A" came with the append, so two steps type "b" and "C". The sound ends one frame later,
        // when the window finds nothing more to type.
        scene.Step(2);
        Assert.True(scene.Scene.Audio.EffectChannel.IsPlaying);
        scene.Step();
        Assert.False(scene.Scene.Audio.EffectChannel.IsPlaying);
    }

    [Fact]
    public void ResetEmptiesTheReportAndLeavesTheWindowOpen()
    {
        window.Append(201, Side.Germany, "token_201", TokenState.Strong, TokenState.Half, false, "Cd");
        window.AppendGrid([Attacker(201, "Strong")]);
        window.Append("E");
        scene.StepUntilIdle();
        window.Reset();
        Assert.Empty(Report());
        Assert.True(window.IsShown);
        window.Append("F");
        scene.StepUntilIdle();
        Assert.Equal(["F"], Report());
    }

    [Fact]
    public void AReportWithMoreTextsThanLinesFailsAtTheFirstTextWithoutALine()
    {
        // The texts x0 to x39 use up the 40 lines. The appends themselves succeed, and the error
        // comes only when x40 has its turn.
        for (var i = 0; i < 41; i++)
            window.Append("x" + i);
        scene.StepUntilIdle();
        Assert.Equal(40, Report().Count);
        Assert.Equal(["Error: Закончился пул текстовых строк"], scene.Errors);
    }

    [Fact]
    public void AReportWithMorePictogramsThanThePoolFailsAtTheFirstOneWithoutAPictogram()
    {
        // Each append gives two report entries, a pictogram and its text, so 16 of them make 32.
        // The seventeenth fails before its text is shown, or there would be 33.
        for (var i = 0; i < 17; i++)
            window.Append(201, Side.Germany, "token_201", TokenState.Strong, TokenState.Half, false, "x");
        scene.StepUntilIdle();
        Assert.Equal(32, Report().Count);
        Assert.Equal(["Error: Закончился пул двойных пиктограмм"], scene.Errors);
    }

    [Fact]
    public void ALongReportKeepsTheLineBeingTypedInViewAndCanBeScrolledBack()
    {
        var scroll = (ScrollPanel)Part("scrReport");
        for (var i = 0; i < 30; i++)
            window.Append($"Строка {i}: Фишка <color=#c25a5a>{i}</color> понесла потери и отступает.");
        // The texts hold 1,390 visible characters, 45 or 47 each, so after 1,200 frames typing is
        // still going on and the next 100 frames go on adding text.
        scene.Step(1200);
        Assert.True(scroll.MaxOffset > 0);
        Assert.Equal(scroll.MaxOffset, scroll.ScrollOffset);

        scroll.ScrollBy(-300);
        var offset = scroll.ScrollOffset;
        scene.Step(100);
        Assert.Equal(offset, scroll.ScrollOffset);
        // The offset plus 300 is where the end was before scrolling back, so this proves that the
        // report grew while the view stood still.
        Assert.True(scroll.MaxOffset > offset + 300);

        // The distance is far beyond the end, so the offset stops at its maximum, and from there
        // the view follows the typing again.
        scroll.ScrollBy(10_000);
        scene.Step(100);
        Assert.Equal(scroll.MaxOffset, scroll.ScrollOffset);

        scene.StepUntilIdle();
        window.Reset();
        scene.Step();
        Assert.Equal(0, scroll.ScrollOffset);
    }
}
