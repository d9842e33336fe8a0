using Quelmark.Toolkit.Graphics;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// A one-line text entry. Every change of its text, typed or set, is reported through
/// <see cref="ValueChanged"/>. Typing keeps to the character limit and the accepted characters; a typed character
/// the field does not take is reported through <see cref="Refused"/>, so the user can be told.
/// </summary>
public class TextField : Widget
{
    private string text = "";
    private float fontSize = 40f;
    private Rgba color = Rgba.Black;
    private Sprite? background;
    private bool isFocused;

    public TextField(string name = "") : base(name)
    {
    }

    public event Action<string>? ValueChanged;

    /// <summary>A typed character the field did not take: one it does not accept, or one past the limit.</summary>
    public event Action<char>? Refused;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value)
                return;
            text = value;
            Changed();
            ValueChanged?.Invoke(text);
        }
    }

    /// <summary>Most characters typing may make; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which typed characters the field takes; all when absent.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    public Rgba Color
    {
        get => color;
        set => Set(ref color, value);
    }

    public Sprite? Background
    {
        get => background;
        set => Set(ref background, value);
    }

    /// <summary>Whether typing reaches this field; the stage sets it.</summary>
    public bool IsFocused
    {
        get => isFocused;
        internal set => Set(ref isFocused, value);
    }

    public override bool CatchesTaps => true;

    /// <summary>Types one character at the end if the field takes it and has room; refuses it otherwise.</summary>
    public void Type(char c)
    {
        var isAccepted = Accepts is not { } accepts || accepts(c);
        var hasRoom = CharacterLimit <= 0 || text.Length < CharacterLimit;
        if (isAccepted && hasRoom)
            Text = text + c;
        else
            Refused?.Invoke(c);
    }

    /// <summary>Deletes the last character, if any.</summary>
    public void Backspace()
    {
        if (text.Length > 0)
            Text = text[..^1];
    }
}
