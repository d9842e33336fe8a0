using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Database;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// One counter of the catalogue shown whole: its picture large, its designation, number, side and kind, the
/// strengths and glory printed on it in words, then its history; and its state in the current campaign, which the
/// players set by hand here, as when a replacement brought a lost counter back. The counters window opens it on a
/// tile's tap.
/// </summary>
public sealed class WindowTokenCard : WindowFade
{
    internal readonly Image imgToken;
    internal readonly Label lblName;
    internal readonly Label lblFigures;
    internal readonly Label lblHistory;
    internal readonly Label txtState;
    internal readonly Button btnClose;

    /// <summary>The buttons that set the counter's state by hand, one per state.</summary>
    internal readonly IReadOnlyDictionary<TokenState, Button> btnStates;

    private TokenCard? card;
    private Action? changed;

    public WindowTokenCard(Game game, SceneKit kit)
        : base(game, kit, "winTokenCard", new Rect(260, 60, 1400, 960))
    {
        imgToken = kit.Image(Body, new Rect(60, 56, 280, 280), null, "imgToken");
        lblName = kit.Label(Body, new Rect(390, 50, 950, 76), "", 56f, Palette.ButtonText, bold: true, name: "lblName");
        lblFigures = kit.Label(Body, new Rect(390, 140, 950, 200), "", 34f, Palette.ButtonText, name: "lblFigures");
        lblHistory = kit.Label(Body, new Rect(60, 370, 1280, 300), "", 34f, Palette.ButtonText, name: "lblHistory");
        txtState = kit.Label(Body, new Rect(60, 680, 1280, 100), "", SceneKit.BodyText, Palette.ButtonText, name: "txtState");
        txtState.VerticalAlignment = VerticalAlign.Middle;
        btnStates = new Dictionary<TokenState, Button>
        {
            [TokenState.Strong] = StateButton(kit, TokenState.Strong, "Полная сила", 60),
            [TokenState.Half] = StateButton(kit, TokenState.Half, "Ослаблена", 340),
            [TokenState.Empty] = StateButton(kit, TokenState.Empty, "Уничтожена", 620),
        };
        btnClose = kit.Button(Body, new Rect(1090, 820, 250, 90), "Закрыть", name: "btnClose");
        btnClose.Shortcut = Key.Escape;
        btnClose.Click += Close;
    }

    /// <summary>Shows the counter's card; <paramref name="changed"/> follows a state set here.</summary>
    public void Open(TokenCard card, Action changed)
    {
        this.card = card;
        this.changed = changed;
        imgToken.Sprite = kit.Sprite(card.Image);
        lblName.Text = card.Label;
        lblFigures.Text = Figures(card);
        lblHistory.Text = card.Info;
        ShowState(game.Journal.Remembered(card.Id));
        Open(false);
    }

    /// <summary>What the counter's figures say, a line each: who it is, its strengths, its strike or bombing, its glory.</summary>
    internal static string Figures(TokenCard card)
    {
        var lines = new List<string>
        {
            string.Format("Фишка {0} · {1} · {2}", card.Id, SideWords.Name(card.Side), CounterWords.Kind(card.Kind)),
            string.Format("Сила: полная {0}, ослабленная {1}", card.Force, card.ForceMin),
        };
        if (card.StrikeForce > 0 || card.StrikeForceMin > 0)
            lines.Add(string.Format("{0}: полная {1}, ослабленная {2}",
                card.Kind == ForceType.A ? "Сила артудара" : "Сила бомбового удара", card.StrikeForce, card.StrikeForceMin));
        lines.Add("Слава противнику за её уничтожение: " + CountedNoun.Point.Count(card.Star));
        return string.Join("\n", lines);
    }

    private void ShowState(TokenMemory? memory)
    {
        var state = memory?.State ?? TokenState.Strong;
        txtState.Text = "В нынешней кампании: " + (memory is null
            ? "в боях не была."
            : $"{JournalWords.State(state)} {Whence(memory)}.\nЕсли фишку вернули в игру, задайте её состояние кнопкой.");
        foreach (var (each, button) in btnStates)
            button.Interactable = each != state;
    }

    private static string Whence(TokenMemory memory) => memory.Battle is { } number
        ? $"после боя № {number}, {JournalWords.Time(memory.Time)}"
        : $"задано вручную {JournalWords.Time(memory.Time)}";

    /// <summary>Keeps the state in the journal as an entry of its own and shows it, or says the file did not take it.</summary>
    private void OnClickState(TokenState state)
    {
        if (card is null)
            return;
        var standing = new TokenStanding(card.Id, card.Side, state);
        if (!game.Journal.SetByHand(standing))
        {
            txtState.Text = Palette.PanelRed + "Состояние не записано: файл журнала не принимает записи.</color>";
            return;
        }
        kit.Log.Write($"Журнал: фишка {card.Id} — {JournalWords.State(state)}, задано вручную");
        ShowState(game.Journal.Remembered(card.Id));
        changed?.Invoke();
    }

    private Button StateButton(SceneKit kit, TokenState state, string caption, float x)
    {
        var button = kit.Button(Body, new Rect(x, 820, 260, 90), caption, name: "btnState" + state);
        button.Children.OfType<Label>().Single().FontSize = SceneKit.BodyText;
        button.Click += () => OnClickState(state);
        return button;
    }
}
