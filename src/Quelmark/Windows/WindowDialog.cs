using Quelmark.Battle;
using Quelmark.Common;
using Quelmark.Look;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Windows;

/// <summary>A yes/no question put by a general in a speech bubble; yes runs the caller's action.</summary>
public sealed class WindowDialog : WindowFade
{
    internal readonly Label outputText;
    internal readonly Image speach;
    internal readonly Image generalRKKA;
    internal readonly Image generalGermany;
    internal readonly Button btnYes;
    internal readonly Button btnNo;

    private Action? function;

    public WindowDialog(Game game, SceneKit kit)
        : base(game, kit, "winDialog", new Rect(520, 290, 880, 500))
    {
        generalRKKA = kit.Image(Body, new Rect(36, 60, 260, 380), SpriteNames.GeneralRKKA, "generalRKKA");
        generalGermany = kit.Image(Body, new Rect(36, 60, 260, 380), SpriteNames.GeneralGermany, "generalGermany");
        speach = kit.Image(Body, new Rect(310, 40, 530, 290), SpriteNames.SpeechBubble, "speach");
        outputText = kit.Label(Body, new Rect(370, 62, 440, 240), "", 38f, Palette.Ink, TextAlign.Center, bold: true, name: "outputText");
        outputText.VerticalAlignment = VerticalAlign.Middle;

        btnYes = kit.Button(Body, new Rect(350, 370, 210, 90), "Да", name: "btnYes");
        btnYes.Shortcut = Key.Enter;
        btnNo = kit.Button(Body, new Rect(600, 370, 210, 90), "Нет", name: "btnNo");
        btnNo.Shortcut = Key.Escape;

        btnYes.Click += OnClickYes;
        btnNo.Click += Close;
    }

    /// <summary>A question that concerns no side in particular, put by the Red Army's officer.</summary>
    public void Open(string text, bool isBtnNo, Action? function) => Open(text, isBtnNo, function, Side.RKKA);

    /// <summary>A question put by the officer of the side it concerns, such as the owner of a counter to be deleted.</summary>
    public void Open(string text, bool isBtnNo, Action? function, Side side)
    {
        outputText.Text = text;
        this.function = function;
        btnNo.IsVisible = isBtnNo;
        generalRKKA.IsVisible = side != Side.Germany;
        generalGermany.IsVisible = side == Side.Germany;
        Open(false);
    }

    private void OnClickYes()
    {
        game.Audio.PlaySoundEvent(SoundEvents.StopTotal);
        // The delegate itself goes into the closing sequence, so the action may open this dialog
        // again with another question: the field is then replaced, and Open stops the fade-out
        // under way.
        Close(function);
    }
}
