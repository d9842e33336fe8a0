namespace Quelmark.Toolkit.Text;

/// <summary>Font metrics for laying text out; the host measures with its real fonts.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, bool bold);

    float LineHeight(float fontSize, bool bold);
}
