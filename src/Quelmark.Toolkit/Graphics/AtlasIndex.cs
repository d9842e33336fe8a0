using System.Globalization;
using System.Text;
using Quelmark.Toolkit.Platform;

namespace Quelmark.Toolkit.Graphics;

/// <summary>
/// The pictures prepared when the app is built: a text table of where each lies in the texture files beside it
/// (<see cref="TextureFile"/>), its design size and its nine-slice insets. Paged pictures are stored at
/// <see cref="Density"/> times their design size in the first level of their page. A name asked for that the
/// atlas lacks is logged once; nothing is drawn for it. A table that does not read as the build writes it is
/// refused with <see cref="InvalidDataException"/>.
/// </summary>
public sealed class AtlasIndex : ISpriteAtlas
{
    public const string FileName = "atlas.tsv";

    /// <summary>Texels per design pixel in a page's first level.</summary>
    public const int Density = 2;

    private const string Header = "name\tfile\tpaged\tx\ty\twidth\theight\tdesign_width\tdesign_height\tleft\ttop\tright\tbottom\topaque";

    private readonly Dictionary<string, AtlasEntry> entries;
    private readonly ILog log;
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public AtlasIndex(string folder, IEnumerable<AtlasEntry> entries, ILog log)
    {
        Folder = folder;
        this.log = log;
        this.entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (!this.entries.TryAdd(entry.Sprite.Name, entry))
                throw new InvalidDataException($"The atlas has two pictures named {entry.Sprite.Name}.");
        }
    }

    /// <summary>The folder the texture files are in.</summary>
    public string Folder { get; }

    public IEnumerable<AtlasEntry> Entries => entries.Values;

    public static AtlasIndex Read(string folder, ILog log)
    {
        var lines = File.ReadAllLines(Path.Combine(folder, FileName));
        if (lines.Length == 0 || lines[0] != Header)
            throw new InvalidDataException($"{Path.Combine(folder, FileName)} does not start with the atlas's header.");
        return new AtlasIndex(folder, lines.Skip(1).Where(line => line.Length > 0).Select(Parse), log);
    }

    public static string Format(IEnumerable<AtlasEntry> entries)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var e in entries.OrderBy(e => e.Sprite.Name, StringComparer.Ordinal))
        {
            var (sprite, slice) = (e.Sprite, e.Sprite.Slice);
            text.Append(CultureInfo.InvariantCulture,
                $"{sprite.Name}\t{e.File}\t{(e.IsPaged ? 1 : 0)}\t{e.X}\t{e.Y}\t{e.Width}\t{e.Height}\t{sprite.Width}\t{sprite.Height}\t{slice.Left}\t{slice.Top}\t{slice.Right}\t{slice.Bottom}\t{(e.IsOpaque ? 1 : 0)}\n");
        }
        return text.ToString();
    }

    public Sprite? GetSprite(string name) => Find(name)?.Sprite;

    /// <summary>Where the picture lies; null when the atlas has none of that name.</summary>
    public AtlasEntry? Find(string name)
    {
        if (entries.TryGetValue(name, out var entry))
            return entry;
        lock (missing)
            if (missing.Add(name))
                log.Write($"Picture \"{name}\" is not in the atlas and is not drawn.");
        return null;
    }

    public string PathOf(AtlasEntry entry) => Path.Combine(Folder, entry.File);

    private static AtlasEntry Parse(string line)
    {
        var cells = line.Split('\t');
        if (cells.Length != 14)
            throw new InvalidDataException($"An atlas line has {cells.Length} cells, not 14: {line}");
        int Whole(int i) => int.TryParse(cells[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw NotANumber(i);
        float Number(int i) => float.TryParse(cells[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : throw NotANumber(i);
        InvalidDataException NotANumber(int i) => new($"An atlas line has \"{cells[i]}\" where a number belongs: {line}");
        var sprite = new Sprite(cells[0], Number(7), Number(8), new Thickness(Number(9), Number(10), Number(11), Number(12)));
        return new AtlasEntry(sprite, cells[1], Whole(2) == 1, Whole(3), Whole(4), Whole(5), Whole(6), Whole(13) == 1);
    }
}
