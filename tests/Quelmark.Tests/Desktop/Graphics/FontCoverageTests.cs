using System.Text.RegularExpressions;
using Quelmark.CatalogueBuild;
using Quelmark.Desktop.Platform;
using Quelmark.Tests.Support;
using StbTrueTypeSharp;

namespace Quelmark.Tests.Desktop.Graphics;

/// <summary>
/// A character the packaged faces lack is drawn as a question mark, so every letter and sign of the app's texts
/// and of the catalogue must be in both faces.
/// </summary>
public class FontCoverageTests
{
    public static TheoryData<string> Faces() => new(FontFiles.Regular, FontFiles.Bold);

    [Theory]
    [MemberData(nameof(Faces))]
    public void EveryCharacterOfTheAppsTextsHasAGlyph(string face)
    {
        var font = StbTrueType.CreateFont(FontFiles.Read(RepoPaths.Assets, face), 0);
        var missing = TextCharacters().Where(c => StbTrueType.stbtt_FindGlyphIndex(font, c) == 0)
            .Select(c => $"U+{c:X4} '{(char)c}'");
        Assert.Empty(missing);
    }

    /// <summary>
    /// Every character in the string literals of the app's code, and every text of the catalogue; the journal's
    /// export is left out, as it is written to files for a text editor and never drawn.
    /// </summary>
    private static SortedSet<int> TextCharacters()
    {
        var literal = new Regex("\"(?:[^\"\\\\\\n]|\\\\.)*\"");
        var code = new[] { "src/Quelmark", "src/Quelmark.Toolkit" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(path => Path.GetFileName(path) != "JournalExport.cs")
            .SelectMany(File.ReadLines)
            .Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal))
            .SelectMany(line => literal.Matches(line).Select(m => m.Value));
        var catalogue = File.ReadAllText(Path.Combine(RepoPaths.Root, CatalogueBuilder.TokensPath));
        return new SortedSet<int>(code.Append(catalogue).SelectMany(text => text).Where(c => !char.IsControl(c) && c != '\\').Select(c => (int)c));
    }
}
