using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Scene;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>
/// A text with a close button: the token inspector shows a token's card in it, its description with its state in
/// the current campaign, which the players set by hand there, as when a replacement brought a lost token back.
/// </summary>
public sealed class WindowInfo : WindowFade
{
    private static readonly Rect TextBounds = new(60, 56, 980, 460);
    private static readonly Rect CloseBounds = new(425, 550, 250, 90);

    internal readonly Label outputText;
    internal readonly Label txtState;
    internal readonly Button btnClose;

    /// <summary>The buttons that set the card's token's state by hand, one per state.</summary>
    internal readonly IReadOnlyDictionary<TokenState, Button> btnStates;

    private int cardToken;
    private Action? changed;

    public WindowInfo(Game game, SceneKit kit)
        : base(game, kit, "winInfo", new Rect(410, 200, 1100, 680))
    {
        outputText = kit.Label(Body, TextBounds, "", 34f, Palette.ButtonText, name: "outputText");
        txtState = kit.Label(Body, new Rect(60, 420, 980, 100), "", 28f, Palette.ButtonText, name: "txtState");
        txtState.VerticalAlignment = VerticalAlign.Middle;
        btnStates = new Dictionary<TokenState, Button>
        {
            [TokenState.Strong] = StateButton(kit, TokenState.Strong, "Полная сила", 40),
            [TokenState.Half] = StateButton(kit, TokenState.Half, "Ослаблена", 290),
            [TokenState.Empty] = StateButton(kit, TokenState.Empty, "Уничтожена", 540),
        };
        btnClose = kit.Button(Body, CloseBounds, "Закрыть", name: "btnClose");
        btnClose.Shortcut = Key.Escape;
        btnClose.Click += Close;
    }

    public void Open(string text)
    {
        ShowCard(false);
        outputText.Text = text;
        Open(false);
    }

    /// <summary>A token's card: its description and its state in the current campaign; <paramref name="changed"/> follows a state set here.</summary>
    public void OpenCard(int token, string text, Action changed)
    {
        ShowCard(true);
        cardToken = token;
        this.changed = changed;
        outputText.Text = text;
        ShowState(game.Journal.Remembered(token));
        Open(false);
    }

    /// <summary>Opens above every other window and screen: a notice that must be read whatever else is open.</summary>
    public void OpenOnTop(string text)
    {
        Root.MoveToEnd();
        Open(text);
    }

    private void ShowCard(bool isCard)
    {
        txtState.IsVisible = isCard;
        foreach (var button in btnStates.Values)
            button.IsVisible = isCard;
        outputText.Bounds = isCard ? TextBounds with { Height = 350 } : TextBounds;
        btnClose.Bounds = isCard ? CloseBounds with { X = 810, Width = 250 } : CloseBounds;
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
        var standing = new TokenStanding(cardToken, game.GetTokenSide(cardToken), state);
        if (!game.Journal.SetByHand(standing))
        {
            txtState.Text = Palette.PanelRed + "Состояние не записано: файл журнала не принимает записи.</color>";
            return;
        }
        kit.Log.Write($"Журнал: фишка {cardToken} — {JournalWords.State(state)}, задано вручную");
        ShowState(game.Journal.Remembered(cardToken));
        changed?.Invoke();
    }

    private Button StateButton(SceneKit kit, TokenState state, string caption, float x)
    {
        var button = kit.Button(Body, new Rect(x, 550, 240, 90), caption, name: "btnState" + state);
        button.Children.OfType<Label>().Single().FontSize = 28f;
        button.Click += () => OnClickState(state);
        return button;
    }
}
