namespace Quelmark.Toolkit.Text;

/// <summary>Metrics without a font: every character half an em wide. Enough for headless layout.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.55f : 0.5f);

    public float LineHeight(float fontSize, bool bold) => fontSize * 1.25f;
}
