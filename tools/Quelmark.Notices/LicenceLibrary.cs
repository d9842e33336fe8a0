namespace Quelmark.Notices;

/// <summary>
/// The licence texts and facts kept in the repository: standard texts by SPDX id in <c>standard/</c>,
/// <c>packages.tsv</c> for what packages leave unsaid and <c>components.tsv</c> for shipped parts that are not packages.
/// </summary>
public sealed class LicenceLibrary
{
    private static readonly HashSet<string> ExpressionWords = new(StringComparer.OrdinalIgnoreCase) { "OR", "AND", "WITH" };

    private readonly string standardFolder;
    private readonly Dictionary<string, PackageFacts> facts;

    /// <param name="folder">The licences folder.</param>
    /// <param name="root">The folder that the text paths in <c>components.tsv</c> and <c>packages.tsv</c> are relative to.</param>
    public LicenceLibrary(string folder, string root)
    {
        standardFolder = Path.Combine(folder, "standard");
        facts = Rows(Path.Combine(folder, "packages.tsv"), 7)
            .ToDictionary(row => row[0]!.ToLowerInvariant(), row => new PackageFacts(row[1], row[2], row[3], row[4], row[5], row[6] is { } notice ? Path.Combine(root, notice) : null));
        Components = Rows(Path.Combine(folder, "components.tsv"), 4)
            .Select(row => new Component(row[0]!, row[1]!, row[2]!, Path.Combine(root, row[3]!)))
            .ToList();
    }

    public IReadOnlyList<Component> Components { get; }

    public PackageFacts? Facts(string packageId) => facts.GetValueOrDefault(packageId.ToLowerInvariant());

    /// <summary>The standard text of every licence an SPDX expression names, each under its id when there are several.</summary>
    public string StandardText(string expression, string component)
    {
        var ids = expression.Split([' ', '(', ')'], StringSplitOptions.RemoveEmptyEntries).Where(word => !ExpressionWords.Contains(word)).ToList();
        var texts = ids.Select(id => (Id: id, Text: Standard(id, component))).ToList();
        return texts.Count == 1 ? texts[0].Text : string.Join("\n\n", texts.Select(t => $"--- {t.Id} ---\n\n{t.Text}"));
    }

    private string Standard(string id, string component)
    {
        var path = Path.Combine(standardFolder, id + ".txt");
        if (!File.Exists(path))
            throw new LicenceMissingException($"{component} is under {id}, whose text is not in {standardFolder}.");
        return File.ReadAllText(path).TrimEnd();
    }

    /// <summary>The tab-separated rows of a table with the given number of columns; # starts a comment line, an empty field is null.</summary>
    private static IEnumerable<string?[]> Rows(string path, int columns)
    {
        if (!File.Exists(path))
            yield break;
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var fields = line.Split('\t');
            if (fields.Length > columns || string.IsNullOrWhiteSpace(fields[0]))
                throw new InvalidDataException($"{path}: a row has no name or more than {columns} fields: {line}");
            yield return Enumerable.Range(0, columns).Select(i => i < fields.Length && fields[i].Trim().Length > 0 ? fields[i].Trim() : null).ToArray();
        }
    }
}
