/*
 * Called from the game's update once per queued event, it maps the window position through the
 * current letterbox, then makes the matching stage call.
 */
using Quelmark.Desktop.Graphics;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Desktop.Input;

/// <summary>Delivers pointer events to the stage in design coordinates.</summary>
public static class PointerRouting
{
    /// <summary>Design units one wheel notch scrolls.</summary>
    public const float WheelStep = 80f;

    public static void Deliver(Stage stage, Letterbox box, PointerEvent e)
    {
        var point = box.ToDesign(e.Position);
        switch (e.Action)
        {
            case PointerAction.Down:
                stage.PointerDown(point);
                break;
            case PointerAction.Move:
                stage.PointerMove(point);
                break;
            case PointerAction.Up:
                stage.PointerUp(point);
                break;
            case PointerAction.Wheel:
                // Notches are positive upwards and negated here: one notch up passes -80, two
                // notches down pass 160.
                stage.Scroll(point, -e.Notches * WheelStep);
                break;
        }
    }
}
