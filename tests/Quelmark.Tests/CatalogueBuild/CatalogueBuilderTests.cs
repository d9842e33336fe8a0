/*
 * Feeds hand-written tab-separated text to CatalogueBuilder.ReadTokens and checks that a malformed
 * table throws a FormatException naming what is wrong, while a sound one gives rows keyed by
 * column name.
 */
using Quelmark.CatalogueBuild;

namespace Quelmark.Tests.CatalogueBuild;

public class CatalogueBuilderTests
{
    private const string Header = "id\tside\ttype\tforce\tforce_min\tforce_b\tforce_b_min\tstar\timage\tlabel\tinfo";

    /// <summary>
    /// The cases in turn: a header without label, ten fields under eleven columns, a word as force,
    /// and an empty force_min.
    /// </summary>
    [Theory]
    [InlineData("id\tside\ttype\tforce\tforce_min\tforce_b\tforce_b_min\tstar\timage\tinfo\n", "header")]
    [InlineData(Header + "\n101\tRKKA\tI\t4\t2\t\t\t2\ttoken_101\t32 сд\n", "fields")]
    [InlineData(Header + "\n101\tRKKA\tI\tfour\t2\t\t\t2\ttoken_101\t32 сд\tдивизия\n", "force")]
    [InlineData(Header + "\n101\tRKKA\tI\t4\t\t\t\t2\ttoken_101\t32 сд\tдивизия\n", "force_min")]
    public void AMalformedTokenTableIsRefused(string tsv, string named)
    {
        var error = Assert.Throws<FormatException>(() => CatalogueBuilder.ReadTokens(tsv));

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void EmptyBombStrengthsAreNullAndCarriageReturnsAreIgnored()
    {
        var rows = CatalogueBuilder.ReadTokens(Header + "\r\n101\tRKKA\tI\t4\t2\t\t\t2\ttoken_101\t32 сд\tдивизия\r\n");

        var row = Assert.Single(rows);
        Assert.Null(row["force_b"]);
        Assert.Null(row["force_b_min"]);
        // Values come back as objects, so the literal must be a long: a boxed int 4 would not be
        // equal.
        Assert.Equal(4L, row["force"]);
        Assert.Equal("дивизия", row["info"]);
    }
}
