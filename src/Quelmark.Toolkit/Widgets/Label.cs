using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;

namespace Quelmark.Toolkit.Widgets;

/// <summary>
/// Text with colour and alignment mark-up. It wraps at its width; with <see cref="AutoHeight"/> a layout
/// gives it the height of its text.
/// </summary>
public class Label : Widget
{
    private string text = "";
    private MarkupText? parsed;
    private float fontSize = 28f;
    private bool bold;
    private Rgba color = Rgba.Black;
    private TextAlign alignment = TextAlign.Left;
    private VerticalAlign verticalAlignment = VerticalAlign.Top;
    private bool wrap = true;

    public Label(string name = "") : base(name)
    {
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value)
                return;
            text = value;
            parsed = null;
            Changed();
        }
    }

    /// <summary>The text with its mark-up taken out.</summary>
    public MarkupText Parsed => parsed ??= Markup.Parse(text);

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    public bool Bold
    {
        get => bold;
        set => Set(ref bold, value);
    }

    public Rgba Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>Alignment unless the text's own mark-up asks for another.</summary>
    public TextAlign Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public VerticalAlign VerticalAlignment
    {
        get => verticalAlignment;
        set => Set(ref verticalAlignment, value);
    }

    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    /// <summary>In a layout, the label takes the height of its text.</summary>
    public bool AutoHeight { get; set; }

    public TextAlign EffectiveAlignment => Parsed.Align ?? alignment;

    public IReadOnlyList<TextLine> LayoutLines(ITextMeasurer measurer) =>
        TextLayout.Layout(Parsed, measurer, fontSize, bold, wrap ? Bounds.Width : null);

    public float MeasureHeight(ITextMeasurer measurer) =>
        text.Length == 0 ? 0f : LayoutLines(measurer).Count * measurer.LineHeight(fontSize, bold);
}
