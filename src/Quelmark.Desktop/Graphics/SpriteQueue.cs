using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rect = Quelmark.Toolkit.Graphics.Rect;

namespace Quelmark.Desktop.Graphics;

/// <summary>
/// Holds the quads of one clip area, in design units, until the area is done, then hands them to the sprite
/// batch in the order <see cref="DrawOrder"/> finds: quads of one texture together wherever nothing drawn
/// between them overlaps. Consecutive quads of one texture make a run, the unit that is reordered; text comes
/// in through FontStashSharp's renderer interface, so glyphs take part like any picture. Quads, runs and the
/// textures seen are kept in arrays of the queue's own (see <see cref="GrowingArray"/>).
/// </summary>
public sealed class SpriteQueue : IFontStashRenderer
{
    private readonly SpriteBatch batch;
    private Quad[] quads = new Quad[256];
    private int quadCount;
    private Run[] runs = new Run[64];
    private int runCount;
    // The textures of the runs being flushed, each once; a texture's key is its place here. They are few.
    private Texture2D[] distinct = new Texture2D[8];
    private int distinctCount;
    private Rect[] areas = [];
    private int[] textures = [];
    private int[] order = [];
    private long[] keys = [];

    public SpriteQueue(SpriteBatch batch) => this.batch = batch;

    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    /// <summary>Queues a texture, or a part of it, drawn at a position with a scale, as the sprite batch takes it.</summary>
    public void Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 scale, float depth)
    {
        if (rotation != 0f)
            throw new ArgumentOutOfRangeException(nameof(rotation), "Only upright quads can be reordered.");
        var width = (source?.Width ?? texture.Width) * scale.X;
        var height = (source?.Height ?? texture.Height) * scale.Y;
        var area = new Rect(position.X, position.Y, width, height);
        quads = GrowingArray.WithRoom(quads, quadCount);
        quads[quadCount++] = new Quad(texture, position, source, color, scale);
        if (runCount > 0 && runs[runCount - 1].Texture == texture)
        {
            ref var last = ref runs[runCount - 1];
            last = last with { Count = last.Count + 1, Area = Union(last.Area, area) };
        }
        else
        {
            runs = GrowingArray.WithRoom(runs, runCount);
            runs[runCount++] = new Run(texture, quadCount - 1, 1, area);
        }
    }

    /// <summary>Sends the queued quads to the batch, which must have begun, and empties the queue.</summary>
    public void Flush()
    {
        var count = runCount;
        if (count == 0)
            return;
        Reserve(count);
        for (var i = 0; i < count; i++)
        {
            areas[i] = runs[i].Area;
            textures[i] = TextureKey(runs[i].Texture);
        }
        DrawOrder.Arrange(areas.AsSpan(0, count), textures.AsSpan(0, count), order.AsSpan(0, count), keys.AsSpan(0, count));
        for (var i = 0; i < count; i++)
        {
            var run = runs[order[i]];
            for (var q = run.First; q < run.First + run.Count; q++)
            {
                var quad = quads[q];
                batch.Draw(quad.Texture, quad.Position, quad.Source, quad.Color, 0f, Vector2.Zero, quad.Scale, SpriteEffects.None, 0f);
            }
        }
        // Emptied so that the queue holds no texture past its frame; the arrays keep their size.
        Array.Clear(quads, 0, quadCount);
        Array.Clear(runs, 0, runCount);
        Array.Clear(distinct, 0, distinctCount);
        quadCount = runCount = distinctCount = 0;
    }

    private int TextureKey(Texture2D texture)
    {
        for (var key = 0; key < distinctCount; key++)
        {
            if (ReferenceEquals(distinct[key], texture))
                return key;
        }
        distinct = GrowingArray.WithRoom(distinct, distinctCount);
        distinct[distinctCount] = texture;
        return distinctCount++;
    }

    private void Reserve(int count)
    {
        if (areas.Length >= count)
            return;
        var size = Math.Max(count, 2 * areas.Length);
        areas = new Rect[size];
        textures = new int[size];
        order = new int[size];
        keys = new long[size];
    }

    private static Rect Union(Rect a, Rect b)
    {
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new Rect(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }

    private readonly record struct Quad(Texture2D Texture, Vector2 Position, Rectangle? Source, Color Color, Vector2 Scale);

    private readonly record struct Run(Texture2D Texture, int First, int Count, Rect Area);
}
