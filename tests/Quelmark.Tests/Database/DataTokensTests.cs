/*
 * Checks what the catalogue tells about a token: its side, image and kind one by one, and the list
 * of all tokens. Lookups run on the filled fixture database, while the empty case runs on the bare
 * schema.
 */
using Quelmark.Common;
using Quelmark.Database;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Database;

public class DataTokensTests
{
    [Theory]
    // token, side, image, kind
    [InlineData(105, Side.RKKA, "img105", ForceType.I)]
    [InlineData(130, Side.RKKA, "img130", ForceType.A)]
    [InlineData(206, Side.Germany, "img206", ForceType.S)]
    [InlineData(209, Side.Germany, "img209", ForceType.A)]
    [InlineData(203, Side.Germany, "img203", ForceType.A)]
    [InlineData(207, Side.None, "img207", ForceType.I)]
    [InlineData(208, Side.Germany, "img208", ForceType.A)]
    [InlineData(999, Side.None, null, ForceType.A)]
    [InlineData(0, Side.None, null, ForceType.A)]
    public void CatalogueLookups(int token, Side side, string? image, ForceType kind)
    {
        using var db = FixtureDatabase.Create();

        // Unknown tokens 999 and 0 give defaults instead of an exception. Their kind A is also
        // that of known tokens such as 130, so the kind alone does not show that a token exists.
        Assert.Equal(side, db.Data.GetTokenSide(token));
        Assert.Equal(image, db.Data.GetTokenImage(token));
        Assert.Equal(kind, db.Data.GetTokenForceType(token));
    }

    [Fact]
    public void AllTokensInfoListsTheCatalogueWithoutStates()
    {
        using var db = FixtureDatabase.Create();

        var all = db.Data.GetAllTokensInfo();

        // The count is that of the fixture's catalogue and changes with it.
        Assert.Equal(20, all.Count);
        Assert.Contains(new TokensInfo { Id = 311, Image = "img311", Info = "танки" }, all);
        Assert.All(all, t => Assert.Null(t.State));
    }

    [Fact]
    public void AllTokensInfoOfAnEmptyCatalogueIsEmpty()
    {
        using var db = FixtureDatabase.FromSql(FixtureDatabase.Schema);

        Assert.Empty(db.Data.GetAllTokensInfo());
    }
}
