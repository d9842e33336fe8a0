using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Timing;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Board;

/// <summary>
/// The reset that can be taken back: after "Сброс" a notice offers for a few seconds to put the cleared set-up back,
/// until the board takes a new token.
/// </summary>
public sealed partial class ScreenMain
{
    /// <summary>How long the notice offers the set-up back.</summary>
    internal const float UndoSeconds = 8f;

    internal Panel pnlUndo = null!;
    internal Button btnUndo = null!;

    /// <summary>Owns the notice's timer, so that withdrawing the notice stops it.</summary>
    private readonly object undoTimer = new();
    private BoardSetUp? cleared;

    /// <summary>The board's set-up as it stands.</summary>
    internal BoardSetUp TakeSetUp() => new(game.Setup,
        [.. game.ArtSupportTokens],
        [.. game.AviaSupportTokens],
        ArtToken, IsHalfArt);

    private void BuildUndo(SceneKit kit)
    {
        pnlUndo = kit.Panel(root, new Rect(1100, 470, 660, 130), SpriteNames.Panel, "pnlUndo");
        kit.Label(pnlUndo, new Rect(30, 0, 330, 130), "Доска очищена", 36f, Palette.ButtonText, bold: true, name: "txtUndo")
            .VerticalAlignment = VerticalAlign.Middle;
        btnUndo = kit.Button(pnlUndo, new Rect(380, 20, 250, 90), "Вернуть", name: "btnUndo");
        btnUndo.Click += OnClickUndo;
        pnlUndo.Hide();
    }

    /// <summary>Shows the notice for a set-up that held counters; an empty board has nothing to put back.</summary>
    private void OfferUndo(BoardSetUp setUp)
    {
        if (setUp.Battle.Daisy.Hexes[0].Down == 0)
            return;
        cleared = setUp;
        pnlUndo.Show();
        scheduler.Start(undoTimer, UndoTimeout());
    }

    private IEnumerable<Wait?> UndoTimeout()
    {
        yield return Wait.ForSeconds(UndoSeconds);
        WithdrawUndo();
    }

    /// <summary>Once the board takes something new, or a game reset comes, the cleared set-up is gone for good.</summary>
    private void WithdrawUndo()
    {
        if (cleared is null)
            return;
        cleared = null;
        scheduler.StopAll(undoTimer);
        pnlUndo.Hide();
    }

    private void OnClickUndo()
    {
        if (cleared is not { } setUp)
            return;
        WithdrawUndo();
        log.Write("Сброс отменён: доска возвращена");
        Restore(setUp);
    }

    /// <summary>
    /// Enters the set-up again as the player entered it: the weather it was set up under, the centre first, which
    /// fixes the sides, the other hexes, the support slots in their order and the prepared strike.
    /// </summary>
    private void Restore(BoardSetUp setUp)
    {
        if (game.Weather != setUp.Battle.Weather)
            btnWeather.Choose(setUp.Battle.Weather);
        for (var i = 0; i < hexes.Count; i++)
            hexes[i].Restore(setUp.Battle.Daisy.Hexes[i]);
        RestoreSlots(true, setUp.ArtSlots, ArtSupportSlots);
        RestoreSlots(false, setUp.AviaSlots, AviaSupportSlots);
        if (setUp.ArtToken > 0)
            PrepareStrike(setUp.ArtToken, setUp.IsHalfArt);
    }

    private void RestoreSlots(bool isArt, IReadOnlyList<int> tokens, IReadOnlyList<ArtButton> slots)
    {
        for (var i = 0; i < tokens.Count && tokens[i] > 0; i++)
            AfterSupportInput(isArt, i + 1, tokens[i], slots[i], i + 1 < slots.Count ? slots[i + 1] : null);
    }
}
