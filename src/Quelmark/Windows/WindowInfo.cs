using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Journal;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>A text with a close button, for notices.</summary>
public sealed class WindowInfo : WindowFade
{
    internal readonly Label outputText;
    internal readonly Button btnClose;

    public WindowInfo(Game game, SceneKit kit)
        : base(game, kit, "winInfo", new Rect(410, 200, 1100, 680))
    {
        outputText = kit.Label(Body, new Rect(60, 56, 980, 460), "", 34f, Palette.ButtonText, name: "outputText");
        btnClose = kit.Button(Body, new Rect(425, 550, 250, 90), "Закрыть", name: "btnClose");
        btnClose.Shortcut = Key.Escape;
        btnClose.Click += Close;
    }

    public void Open(string text)
    {
        outputText.Text = text;
        Open(false);
    }

    /// <summary>Opens above every other window and screen: a notice that must be read whatever else is open.</summary>
    public void OpenOnTop(string text)
    {
        Root.MoveToEnd();
        Open(text);
    }
}
