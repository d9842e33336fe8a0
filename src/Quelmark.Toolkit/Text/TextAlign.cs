/*
 * Horizontal placements that an align tag or a label can choose.
 */
namespace Quelmark.Toolkit.Text;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
