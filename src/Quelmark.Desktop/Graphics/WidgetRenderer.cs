using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Quelmark.Toolkit.Graphics;
using Quelmark.Toolkit.Text;
using Quelmark.Toolkit.Widgets;
using Color = Microsoft.Xna.Framework.Color;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Draws the widget tree with one sprite batch, in design units through the letterbox's transform.
/// Panels' group alpha multiplies down the tree; a scroll panel clips what it holds; nothing is
/// drawn outside the design area, so the letterbox bars stay black.
/// </summary>
public sealed class WidgetRenderer
{
    private const float DisabledAlpha = 0.5f;
    private const float PressedShade = 0.75f;
    private const float FocusBorder = 4f;
    private static readonly Rgba FocusColor = Rgba.FromBytes(0x2b, 0x6c, 0xd4);
    private const float KeyRingInner = 3f;

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly SpriteQueue queue;
    private readonly GlyphRasteriser glyphs;
    private readonly TextureCache textures;
    private readonly FontTextMeasurer fonts;
    private readonly RasterizerState clipping = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    // The clip areas in force, innermost on top.
    private readonly Stack<Rectangle> clips = new();
    private readonly LabelLines labelLines = new();
    private readonly (Rect Source, Rect Target)[] patches = new (Rect, Rect)[NineSlice.MaxPatches];
    private Letterbox box;
    // The design area the current clip shows: what lies wholly outside it is not submitted at all.
    private Rect view;
    private bool isBatching;
    private Stage? stage;
    private Button? keyFocused;
    // The hidden layers whose glyphs are rasterised, at the window scale they were rasterised for.
    private readonly HashSet<Widget> textAhead = new(ReferenceEqualityComparer.Instance);
    private float textAheadScale;

    public WidgetRenderer(GraphicsDevice device, TextureCache textures, FontTextMeasurer fonts)
    {
        this.device = device;
        this.textures = textures;
        this.fonts = fonts;
        batch = new SpriteBatch(device);
        queue = new SpriteQueue(batch);
        glyphs = new GlyphRasteriser(device);
    }

    public void Draw(Stage root, Letterbox letterbox)
    {
        stage = root;
        keyFocused = root.KeyFocused;
        box = letterbox;
        var firstLayer = LowestLayerShown(root);
        device.Clear(Color.Black);
        clips.Clear();
        clips.Push(ToWindow(root.Bounds));
        view = root.Bounds;
        Begin();
        try
        {
            for (var i = firstLayer; i < root.Children.Count; i++)
                DrawWidget(root.Children[i], Vector2.Zero, 1f);
        }
        finally
        {
            // Ends the batch even when a widget fails to draw, so the next frame can begin one.
            End();
            textures.EndFrame();
        }
    }

    private void DrawWidget(Widget widget, Vector2 parentOrigin, float alpha)
    {
        if (!widget.IsVisible)
            return;
        var bounds = widget.Bounds with { X = parentOrigin.X + widget.Bounds.X, Y = parentOrigin.Y + widget.Bounds.Y };
        if (widget is Panel panel)
            alpha *= Math.Clamp(panel.Alpha, 0f, 1f);
        if (alpha <= 0f)
            return;
        // A label is culled line by line, since its text may run past its bounds.
        if (widget is Label || Overlaps(bounds, view))
            DrawOwn(widget, bounds, alpha);
        if (widget is Button button)
            alpha = ContentAlpha(button, alpha);
        if (widget.Children.Count > 0)
            DrawChildren(widget, bounds, alpha);
        // Over what the button holds, so its pictures do not hide the ring.
        if (widget == keyFocused)
            DrawKeyRing(keyFocused, bounds, alpha);
    }

    private void DrawChildren(Widget widget, Rect bounds, float alpha)
    {
        var clipsChildren = widget is ScrollPanel;
        var outerView = view;
        if (clipsChildren)
        {
            view = view.Intersect(bounds);
            PushClip(bounds);
        }
        var origin = bounds.Position + widget.ChildOffset;
        for (var i = 0; i < widget.Children.Count; i++)
            DrawWidget(widget.Children[i], origin, alpha);
        if (clipsChildren)
        {
            PopClip();
            view = outerView;
        }
    }

    /// <summary>Draws what the widget itself shows, under its children.</summary>
    private void DrawOwn(Widget widget, Rect bounds, float alpha)
    {
        switch (widget)
        {
            case Panel p:
                DrawFill(bounds, p.Fill, alpha);
                DrawSprite(p.Background, bounds, p.BackgroundTint, alpha);
                break;
            case Image image:
                DrawSprite(image.Sprite, bounds, image.Tint, alpha);
                break;
            case Button button:
                DrawButton(button, bounds, alpha);
                break;
            case Label label:
                DrawLabel(label, bounds, alpha);
                break;
            case TextField field:
                DrawTextField(field, bounds, alpha);
                break;
        }
    }

    /// <summary>
    /// Loads at most one texture that a layer hidden beneath the lowest one shown draws; once they are all loaded,
    /// lays out the text of each such layer and rasterises its glyphs, once a layer at a window scale. So the frame
    /// that uncovers it (the board's, when the title leaves) finds its pictures and glyphs ready instead of making
    /// them all.
    /// </summary>
    public void LoadAhead(Stage root, Letterbox letterbox)
    {
        box = letterbox;
        var lowestShown = LowestLayerShown(root);
        for (var i = lowestShown - 1; i >= 0; i--)
            if (LoadAhead(root.Children[i]))
                return;
        if (textAheadScale != box.Scale)
            textAhead.Clear();
        textAheadScale = box.Scale;
        for (var i = lowestShown - 1; i >= 0; i--)
            if (textAhead.Add(root.Children[i]))
                RasteriseText(root.Children[i]);
    }

    /// <summary>Rasterises the glyphs of the text that the widget and what it holds show.</summary>
    private void RasteriseText(Widget widget)
    {
        if (!widget.IsVisible || widget is Panel { Alpha: <= 0f })
            return;
        if (widget is Label { Text.Length: > 0 } label)
            foreach (var line in labelLines.Of(label, fonts))
                DrawRuns(glyphs, line.Runs, Vector2.Zero, label.FontSize, label.Bold, label.Color, 1f);
        if (widget is TextField { Text.Length: > 0 } field)
            DrawRuns(glyphs, [new MarkupRun(field.Text, null)], Vector2.Zero, field.FontSize, false, field.Color, 1f);
        for (var i = 0; i < widget.Children.Count; i++)
            RasteriseText(widget.Children[i]);
    }

    /// <summary>
    /// Draws one texel with the states every frame draws with, before the first frame, so that the GL compiles its
    /// shaders for them at start, as the title's picture is being read, rather than in the frame that shows the title
    /// (a software GL takes longer than a frame for it). The first frame clears it away.
    /// </summary>
    public void CompileShaders()
    {
        using var texel = new Texture2D(device, 1, 1);
        texel.SetData([Color.White]);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipping);
        batch.Draw(texel, new Rectangle(0, 0, 1, 1), Color.White);
        batch.End();
    }

    /// <summary>
    /// Starts reading on workers the full-screen pictures of the layers shown, before the first frame, which then
    /// only uploads them.
    /// </summary>
    public void ReadAhead(Stage root, Letterbox letterbox)
    {
        box = letterbox;
        for (var i = LowestLayerShown(root); i < root.Children.Count; i++)
            LoadAhead(root.Children[i], onlyRead: true);
    }

    /// <summary>
    /// Whether a picture of the widget or of what it shows had to be loaded, trying them in drawing order up to the
    /// first; with <paramref name="onlyRead"/>, its full-screen pictures are all read ahead instead, and none is loaded.
    /// </summary>
    private bool LoadAhead(Widget widget, bool onlyRead = false)
    {
        if (!widget.IsVisible || widget is Panel { Alpha: <= 0f })
            return false;
        var drawnWidth = widget.Bounds.Width * box.Scale;
        var loaded = widget switch
        {
            Panel panel => LoadAhead(panel.Background, drawnWidth, onlyRead),
            Image image => LoadAhead(image.Sprite, drawnWidth, onlyRead),
            Button button => LoadAhead(button.Background, drawnWidth, onlyRead) || LoadAhead(button.DisabledBackground, drawnWidth, onlyRead) ||
                             LoadAhead(button.PressedBackground, drawnWidth, onlyRead),
            TextField field => LoadAhead(field.Background, drawnWidth, onlyRead),
            _ => false,
        };
        for (var i = 0; !loaded && i < widget.Children.Count; i++)
            loaded = LoadAhead(widget.Children[i], onlyRead);
        return loaded;
    }

    private bool LoadAhead(Sprite? sprite, float drawnWidth, bool onlyRead)
    {
        if (sprite is null)
            return false;
        if (!onlyRead)
            return textures.LoadAhead(sprite, drawnWidth);
        textures.ReadAhead(sprite, drawnWidth);
        return false;
    }

    /// <summary>
    /// The lowest layer to draw: the first from the top down that covers the whole stage with opaque pixels, since
    /// what lies beneath it is hidden; so the title screen's first frame loads no picture of the board.
    /// </summary>
    private int LowestLayerShown(Stage root)
    {
        for (var i = root.Children.Count - 1; i > 0; i--)
            if (CoversOpaquely(root.Children[i], Vector2.Zero, root.Bounds))
                return i;
        return 0;
    }

    /// <summary>Whether something in the widget, drawn at full alpha, hides the whole area with opaque pixels.</summary>
    private bool CoversOpaquely(Widget widget, Vector2 parentOrigin, Rect area)
    {
        if (!widget.IsVisible || widget is Panel { Alpha: < 1f })
            return false;
        var bounds = widget.Bounds with { X = parentOrigin.X + widget.Bounds.X, Y = parentOrigin.Y + widget.Bounds.Y };
        var covers = bounds.X <= area.X && bounds.Y <= area.Y && bounds.Right >= area.Right && bounds.Bottom >= area.Bottom;
        if (covers && IsOpaque(widget))
            return true;
        if (widget is ScrollPanel)
            return false;
        var origin = bounds.Position + widget.ChildOffset;
        for (var i = 0; i < widget.Children.Count; i++)
            if (CoversOpaquely(widget.Children[i], origin, area))
                return true;
        return false;
    }

    /// <summary>Whether the widget's own fill or picture is opaque over all its bounds.</summary>
    private bool IsOpaque(Widget widget) => widget switch
    {
        Panel panel => panel.Fill.A >= 1f || panel.Background is { } background && panel.BackgroundTint.A >= 1f && textures.IsOpaque(background),
        Image image => image.Sprite is { } sprite && image.Tint.A >= 1f && textures.IsOpaque(sprite),
        _ => false,
    };

    /// <summary>Draws the button's background for its state.</summary>
    private void DrawButton(Button button, Rect bounds, float alpha)
    {
        if (!button.Interactable)
        {
            if (button.DisabledBackground is { } disabled)
                DrawSprite(disabled, bounds, button.Tint, alpha);
            else
                DrawSprite(button.Background, bounds, button.Tint, alpha * DisabledAlpha);
            return;
        }
        if (stage?.Pressed == button)
        {
            if (button.PressedBackground is { } pressed)
                DrawSprite(pressed, bounds, button.Tint, alpha);
            else
                DrawSprite(button.Background, bounds, Shade(button.Tint, PressedShade), alpha);
            return;
        }
        DrawSprite(button.Background, bounds, button.Tint, alpha);
    }

    /// <summary>
    /// The entry field's blue focus ring with a white line inside it, so that it stands out on the dark windows as
    /// well as on the light board.
    /// </summary>
    private void DrawKeyRing(Button button, Rect bounds, float alpha)
    {
        DrawOutline(FocusOutline.Of(button, bounds, FocusBorder / 2), FocusBorder, FocusColor, alpha);
        DrawOutline(FocusOutline.Of(button, bounds, FocusBorder + KeyRingInner / 2), KeyRingInner, Rgba.White, alpha);
    }

    /// <summary>
    /// A closed line of that width centred on the outline, a turned quad per edge and a square at each corner. Turned
    /// quads cannot be reordered, so the queue is drawn first to keep what lies under the line beneath it.
    /// </summary>
    private void DrawOutline(IReadOnlyList<Vector2> points, float width, Rgba color, float alpha)
    {
        queue.Flush();
        var white = textures.White;
        var tint = ToColor(color, alpha);
        var origin = new XnaVector2(0f, white.Bounds.Height / 2f);
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var edge = b - a;
            var scale = new XnaVector2(edge.Length() / white.Bounds.Width, width / white.Bounds.Height);
            batch.Draw(white.Texture, new XnaVector2(a.X, a.Y), white.Bounds, tint, MathF.Atan2(edge.Y, edge.X), origin, scale, SpriteEffects.None, 0f);
            DrawQuad(white.Texture, new Rect(a.X - width / 2, a.Y - width / 2, width, width), white.Bounds, tint);
        }
        queue.Flush();
    }

    /// <summary>The alpha of what lies on a button: faded with it while it is disabled and has no picture of its own for that.</summary>
    private static float ContentAlpha(Button button, float alpha) =>
        !button.Interactable && button.DisabledBackground is null ? alpha * DisabledAlpha : alpha;

    private void DrawLabel(Label label, Rect bounds, float alpha)
    {
        if (label.Text.Length == 0)
            return;
        var lines = labelLines.Of(label, fonts);
        var lineHeight = fonts.LineHeight(label.FontSize, label.Bold);
        var height = lines.Count * lineHeight;
        var top = label.VerticalAlignment switch
        {
            VerticalAlign.Middle => bounds.Y + (bounds.Height - height) / 2f,
            VerticalAlign.Bottom => bounds.Bottom - height,
            _ => bounds.Y,
        };
        var align = label.EffectiveAlignment;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = align switch
            {
                TextAlign.Center => bounds.X + (bounds.Width - line.Width) / 2f,
                TextAlign.Right => bounds.Right - line.Width,
                _ => bounds.X,
            };
            if (Overlaps(new Rect(left, top + i * lineHeight, line.Width, lineHeight), view))
                DrawRuns(queue, line.Runs, new Vector2(left, top + i * lineHeight), label.FontSize, label.Bold, label.Color, alpha);
        }
    }

    private void DrawTextField(TextField field, Rect bounds, float alpha)
    {
        if (field.Background is null)
            DrawFill(bounds, Rgba.White, alpha);
        else
            DrawSprite(field.Background, bounds, Rgba.White, alpha);
        if (field.IsFocused)
            DrawBorder(bounds, FocusBorder, FocusColor, alpha);
        if (field.Text.Length == 0)
            return;
        var width = fonts.MeasureWidth(field.Text, field.FontSize, false);
        var height = fonts.LineHeight(field.FontSize, false);
        var position = new Vector2(bounds.X + (bounds.Width - width) / 2f, bounds.Y + (bounds.Height - height) / 2f);
        DrawRuns(queue, [new MarkupRun(field.Text, null)], position, field.FontSize, false, field.Color, alpha);
    }

    private void DrawRuns(IFontStashRenderer target, IReadOnlyList<MarkupRun> runs, Vector2 designPosition, float fontSize, bool bold, Rgba defaultColor, float alpha)
    {
        var font = fonts.Font(fontSize, bold);
        var scale = box.Scale;
        // Start each line on a whole window pixel; the glyphs are rasterised at their on-screen size,
        // so undoing the transform's scale for them draws them one texel to one pixel.
        var pixel = box.ToWindow(designPosition);
        var x = MathF.Round(pixel.X);
        var y = MathF.Round(pixel.Y);
        for (var i = 0; i < runs.Count; i++)
        {
            var position = box.ToDesign(new Vector2(x, y));
            font.DrawText(target, runs[i].Text, new XnaVector2(position.X, position.Y), ToColor(runs[i].Color ?? defaultColor, alpha), scale: new XnaVector2(1f / scale));
            if (i < runs.Count - 1)
                x += font.MeasureString(runs[i].Text).X;
        }
    }

    private void DrawSprite(Sprite? sprite, Rect bounds, Rgba tint, float alpha)
    {
        if (sprite is null || textures.Get(sprite, bounds.Width * box.Scale) is not { } region)
            return;
        var color = ToColor(tint, alpha);
        if (sprite.Slice.IsZero)
        {
            DrawQuad(region.Texture, bounds, region.Bounds, color);
            return;
        }
        var density = region.Bounds.Width / Math.Max(1f, sprite.Width);
        var count = NineSlice.Patches(bounds, sprite.Slice, region.Bounds.Width, region.Bounds.Height, density, patches);
        for (var i = 0; i < count; i++)
            DrawQuad(region.Texture, patches[i].Target, ToSourceRectangle(patches[i].Source, region.Bounds), color);
    }

    private void DrawFill(Rect bounds, Rgba fill, float alpha)
    {
        if (fill.A > 0)
            DrawQuad(textures.White.Texture, bounds, textures.White.Bounds, ToColor(fill, alpha));
    }

    private void DrawBorder(Rect bounds, float width, Rgba color, float alpha)
    {
        DrawFill(bounds with { Height = width }, color, alpha);
        DrawFill(bounds with { Y = bounds.Bottom - width, Height = width }, color, alpha);
        DrawFill(bounds with { Y = bounds.Y + width, Width = width, Height = bounds.Height - 2 * width }, color, alpha);
        DrawFill(bounds with { X = bounds.Right - width, Y = bounds.Y + width, Width = width, Height = bounds.Height - 2 * width }, color, alpha);
    }

    /// <summary>Stretches a part of a texture over a target given in design units, fractions kept.</summary>
    private void DrawQuad(Texture2D texture, Rect target, Rectangle source, Color color)
    {
        var scale = new XnaVector2(target.Width / source.Width, target.Height / source.Height);
        queue.Draw(texture, new XnaVector2(target.X, target.Y), source, color, 0f, scale, 0f);
    }

    private void PushClip(Rect bounds)
    {
        var clip = Rectangle.Intersect(clips.Peek(), ToWindow(bounds));
        End();
        clips.Push(clip);
        Begin();
    }

    private void PopClip()
    {
        End();
        clips.Pop();
        Begin();
    }

    private void End()
    {
        if (!isBatching)
            return;
        isBatching = false;
        queue.Flush();
        batch.End();
    }

    private void Begin()
    {
        device.ScissorRectangle = clips.Peek();
        var transform = Matrix.CreateScale(box.Scale, box.Scale, 1f) * Matrix.CreateTranslation(box.Offset.X, box.Offset.Y, 0f);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipping, null, transform);
        isBatching = true;
    }

    /// <summary>Whether two rectangles share any area; one without area overlaps nothing.</summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private Rectangle ToWindow(Rect design)
    {
        var topLeft = box.ToWindow(design.Position);
        var bottomRight = box.ToWindow(new Vector2(design.Right, design.Bottom));
        var left = (int)MathF.Round(topLeft.X);
        var top = (int)MathF.Round(topLeft.Y);
        return new Rectangle(left, top, Math.Max(0, (int)MathF.Round(bottomRight.X) - left), Math.Max(0, (int)MathF.Round(bottomRight.Y) - top));
    }

    /// <summary>Premultiplied colour, as the sprite batch's blending expects.</summary>
    private static Color ToColor(Rgba color, float alpha)
    {
        var a = Math.Clamp(color.A * alpha, 0f, 1f);
        return new Color(color.R * a, color.G * a, color.B * a, a);
    }

    private static Rgba Shade(Rgba color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);


    /// <summary>A patch given in the picture's own texels, as a rectangle of the texture that holds the picture.</summary>
    private static Rectangle ToSourceRectangle(Rect rect, Rectangle picture) =>
        new(picture.X + (int)MathF.Round(rect.X), picture.Y + (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
}
