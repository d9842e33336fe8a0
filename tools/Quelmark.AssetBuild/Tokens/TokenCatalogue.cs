/*
 * Loads the tab-separated catalogue into rows. Read finds the position of each needed column in
 * the header once and picks cells by it, so columns may be reordered or added freely.
 */
using System.Globalization;

namespace Quelmark.AssetBuild.Tokens;

/// <summary>Reads the catalogue source (tab-separated, one header line naming the columns).</summary>
public static class TokenCatalogue
{
    public static IReadOnlyList<TokenRow> Read(string path)
    {
        // Empty lines go first, so the header is the first line with any text.
        var lines = File.ReadAllLines(path).Where(line => line.Length > 0).ToArray();
        var header = lines[0].Split('\t');
        int Column(string name) => Array.IndexOf(header, name) is var i and >= 0 ? i : throw new InvalidDataException($"column '{name}' missing in {path}");
        var id = Column("id");
        var side = Column("side");
        var type = Column("type");
        var force = Column("force");
        var forceMin = Column("force_min");
        var forceB = Column("force_b");
        var forceBMin = Column("force_b_min");
        var star = Column("star");
        var image = Column("image");
        var label = Column("label");
        var info = Column("info");
        // ToList parses the rows here, so a bad cell fails inside Read and not at a later
        // enumeration.
        return lines.Skip(1).Select(line =>
        {
            var cells = line.Split('\t');
            return new TokenRow(Number(cells[id]), cells[side], cells[type][0], Number(cells[force]), Number(cells[forceMin]),
                Number(cells[forceB]), Number(cells[forceBMin]), Number(cells[star]), cells[image], cells[label], cells[info]);
        }).ToList();
    }

    /// <summary>
    /// An empty cell counts as 0.
    /// </summary>
    private static int Number(string cell) => cell.Length == 0 ? 0 : int.Parse(cell, CultureInfo.InvariantCulture);
}
