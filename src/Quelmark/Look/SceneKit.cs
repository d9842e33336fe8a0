using Quelmark.Look;
using Quelmark.Settings;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Platform;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Timing;
using Quelmark.Toolkit.Widgets;

namespace Quelmark.Look;

/// <summary>
/// What every screen and window needs while it builds its widgets: the stage, the frame loop,
/// the atlas, the app services and the settings, and helpers that give widgets the scene's common look.
/// </summary>
public sealed class SceneKit
{
    public SceneKit(Stage stage, FrameLoop loop, SceneServices services, SettingsFile settings)
    {
        Settings = settings;
        Stage = stage;
        Loop = loop;
        Services = services;
    }

    public Stage Stage { get; }

    public FrameLoop Loop { get; }

    public SceneServices Services { get; }

    public SettingsFile Settings { get; }

    public Scheduler Scheduler => Loop.Scheduler;

    public ISpriteAtlas Atlas => Services.Atlas;

    public IAppServices App => Services.App;

    public ILog Log => Services.App.Log;

    public IRandom Random => Services.Random;

    /// <summary>The time of day the journal keeps; the host gives the system's, tests one of their own.</summary>
    public TimeProvider Clock => Services.Clock;

    public Sprite? Sprite(string? name) => name is null ? null : Atlas.GetSprite(name);

    public Panel Panel(Widget parent, Rect bounds, string? background = null, string name = "") =>
        parent.Add(new Panel(name) { Bounds = bounds, Background = Sprite(background) });

    public Image Image(Widget parent, Rect bounds, string? sprite, string name = "") =>
        parent.Add(new Image(name) { Bounds = bounds, Sprite = Sprite(sprite) });

    /// <summary>The report's body size, under which no text a player must read goes.</summary>
    public const float BodyText = 30f;

    public Label Label(Widget parent, Rect bounds, string text, float size = BodyText, Rgba? color = null,
        TextAlign align = TextAlign.Left, bool bold = false, string name = "") =>
        parent.Add(new Label(name)
        {
            Bounds = bounds,
            Text = text,
            FontSize = size,
            Color = color ?? Palette.Ink,
            Alignment = align,
            Bold = bold,
        });

    /// <summary>
    /// The mark of a counter at half strength, laid over a token picture as its child so that it comes and goes
    /// with the picture; hidden until the token is known to be at half strength.
    /// </summary>
    public Image HalfMark(Image token)
    {
        var mark = Image(token, new Rect(0, 0, token.Bounds.Width, token.Bounds.Height), SpriteNames.MarkHalf, "imgHalf");
        mark.Hide();
        return mark;
    }

    /// <summary>
    /// A button that turns a choice on and off, with a check box whose tick is the mark, a caption and an optional
    /// picture of what it stands for; the mark shows exactly while the choice is on.
    /// </summary>
    public (Button Button, Image Mark) Toggle(Widget parent, Rect bounds, string caption, string? picture = null, string name = "")
    {
        var button = Button(parent, bounds, name: name);
        button.IsToggle = true;
        var top = (bounds.Height - 56) / 2;
        Image(button, new Rect(14, top, 56, 56), SpriteNames.Key, name + "Box");
        var mark = Image(button, new Rect(18, top + 4, 48, 48), SpriteNames.IconCheck, "img" + name[3..]);
        mark.Hide();
        var captionLeft = 84f;
        if (picture is not null)
        {
            Image(button, new Rect(84, top + 2, 52, 52), picture, name + "Picture");
            captionLeft = 146f;
        }
        var label = Label(button, new Rect(captionLeft, 0, bounds.Width - captionLeft - 10, bounds.Height), caption, BodyText, Palette.ButtonText, bold: true);
        label.VerticalAlignment = VerticalAlign.Middle;
        return (button, mark);
    }

    /// <summary>The rounding of the common button picture's corners, in design units.</summary>
    public const float ButtonCorner = 12f;

    /// <summary>A button with the common look: a caption centred on it, or an icon filling its middle.</summary>
    public Button Button(Widget parent, Rect bounds, string? text = null, string? icon = null, string name = "")
    {
        var button = parent.Add(new Button(name)
        {
            Bounds = bounds,
            Background = Sprite(SpriteNames.Button),
            PressedBackground = Sprite(SpriteNames.ButtonPressed),
            DisabledBackground = Sprite(SpriteNames.ButtonDisabled),
            CornerRadius = ButtonCorner,
        });
        if (icon is not null)
        {
            var side = Math.Min(bounds.Width, bounds.Height) * 0.7f;
            Image(button, new Rect((bounds.Width - side) / 2, (bounds.Height - side) / 2, side, side), icon);
        }
        if (text is not null)
        {
            var label = Label(button, new Rect(0, 0, bounds.Width, bounds.Height), text, Math.Max(BodyText, Math.Min(34f, bounds.Height * 0.45f)),
                Palette.ButtonText, TextAlign.Center, bold: true);
            label.VerticalAlignment = VerticalAlign.Middle;
        }
        return button;
    }
}
