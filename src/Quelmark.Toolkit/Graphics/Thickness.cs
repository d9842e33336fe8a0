namespace Quelmark.Toolkit.Graphics;

/// <summary>Insets on the four sides: nine-slice borders and paddings, in design pixels.</summary>
public readonly record struct Thickness(float Left, float Top, float Right, float Bottom)
{
    public static readonly Thickness Zero = default;

    public Thickness(float all) : this(all, all, all, all)
    {
    }

    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
