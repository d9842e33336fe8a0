/*
 * Vertical placements for a label's text; a label starts with Top.
 */
namespace Quelmark.Toolkit.Text;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
