namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Whether the window's scale has held for a number of frames. While a window's size changes, a picture that has a
/// texture keeps drawing it, scaled, and is loaded anew at the window's level or size only once the scale has
/// settled: a drag of the window's corner loads nothing at the sizes it passes, and the frames in which the GL makes
/// the new back buffer load nothing on top of it.
/// </summary>
public sealed class ScaleSettling
{
    private readonly int frames;
    private float? scale;
    private int framesLeft;

    /// <param name="frames">Frames from a change of scale, that frame included, before the scale counts as settled.</param>
    public ScaleSettling(int frames) => this.frames = frames;

    /// <summary>Whether the scale noted last has held long enough; the first scale noted is settled at once.</summary>
    public bool HasSettled => framesLeft == 0;

    /// <summary>Notes a frame's scale.</summary>
    public void Note(float windowScale)
    {
        if (scale is { } held && held != windowScale)
            framesLeft = frames;
        else if (framesLeft > 0)
            framesLeft--;
        scale = windowScale;
    }
}
