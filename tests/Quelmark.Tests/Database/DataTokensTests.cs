/*
 * Checks what Data reads from the token catalogue, alone or combined with the daisy. Lookups by
 * token number need only the fixture's Tokens rows, while strength and the attacker list also
 * depend on which slot a token stands in and in what state. Unknown tokens, empty slots and
 * missing hexes give neutral answers instead of exceptions.
 */
using Quelmark.Common;
using Quelmark.Database;
using static Quelmark.Tests.Database.Placement;

namespace Quelmark.Tests.Database;

public class DataTokensTests
{
    /// <summary>
    /// Numbers 999 and 0 have no row and give None, null, A and zeros, so ForceType.A alone doesn't
    /// prove that a token exists. Token 207 has a row but an unreadable side, which becomes None.
    /// </summary>
    [Theory]
    // token, side, image, kind, bomb strength full and half, glory
    [InlineData(105, Side.RKKA, "img105", ForceType.I, 0, 0, 2)]
    [InlineData(130, Side.RKKA, "img130", ForceType.A, 4, 2, 3)]
    [InlineData(206, Side.Germany, "img206", ForceType.S, 4, 2, 3)]
    [InlineData(209, Side.Germany, "img209", ForceType.A, 2, 0, 2)]
    [InlineData(203, Side.Germany, "img203", ForceType.A, 0, 0, 0)]
    [InlineData(207, Side.None, "img207", ForceType.I, 0, 0, 1)]
    [InlineData(208, Side.Germany, "img208", ForceType.A, 3, 1, 1)]
    [InlineData(999, Side.None, null, ForceType.A, 0, 0, 0)]
    [InlineData(0, Side.None, null, ForceType.A, 0, 0, 0)]
    public void CatalogueLookups(int token, Side side, string? image, ForceType kind, int bomb, int halfBomb, int star)
    {
        using var db = FixtureDatabase.Create();

        Assert.Equal(side, db.Data.GetTokenSide(token));
        Assert.Equal(image, db.Data.GetTokenImage(token));
        Assert.Equal(kind, db.Data.GetTokenForceType(token));
        Assert.Equal(bomb, db.Data.GetBombForceValue(token, false));
        Assert.Equal(halfBomb, db.Data.GetBombForceValue(token, true));
        Assert.Equal(star, db.Data.GetStar(token));
    }

    /// <summary>
    /// A destroyed token has the same strength as a weakened one: 311 falls from 6 to 3 in both
    /// states, and 140 from 3 to 1.
    /// </summary>
    [Theory]
    [InlineData(TokenState.Strong, 6)]
    [InlineData(TokenState.Half, 3)]
    [InlineData(TokenState.Empty, 3)]
    public void TokenForceFollowsTheStateOfItsOwnSlot(TokenState state, int force)
    {
        using var db = FixtureDatabase.Create();
        // The upper token of hex 0 stays at Half whatever the case, so its constant 2 shows that
        // the lower slot's state isn't used for it.
        db.Place(Down(0, 311, state), Up(0, 204, TokenState.Half), Up(2, 140, state));

        Assert.Equal(force, db.Data.GetTokenForce(0, true));
        Assert.Equal(2, db.Data.GetTokenForce(0, false));
        Assert.Equal(state == TokenState.Strong ? 3 : 1, db.Data.GetTokenForce(2, false));
    }

    /// <summary>
    /// Hex 1 has a row without a token and hex 9 has no row; both give 0.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(9, true)]
    public void TokenForceOfAnEmptySlotOrAMissingHexIsZero(int hex, bool isDown)
    {
        using var db = FixtureDatabase.Create();
        db.Place(Down(0, 311));

        Assert.Equal(0, db.Data.GetTokenForce(hex, isDown));
    }

    [Fact]
    public void AllTokensInfoListsTheCatalogueWithoutStates()
    {
        using var db = FixtureDatabase.Create();

        var all = db.Data.GetAllTokensInfo();

        // The number of tokens in the fixture catalogue; it has to follow when tokens are added
        // there.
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

    [Fact]
    public void AttackingGroundTokensAreTheSidesLivingManoeuvreTokensInLowerSlots()
    {
        using var db = FixtureDatabase.Create();
        db.Place(
            Down(1, 311), Down(2, 105, TokenState.Half), Down(3, 120, TokenState.Empty),
            Down(0, 130), Up(5, 106), Down(4, 201), Down(6, 141));

        var list = db.Data.GetAggressorGroundTokenList(Side.RKKA);

        // Expects order by token number and not by hex, as 105 stands in hex 2 and 311 in hex 1.
        // The destroyed 120, artillery 130, upper 106, German 201 and aircraft 141 are left out.
        Assert.Equal(
            [
                new TokensInfo { Id = 105, Image = "img105", State = "Half" },
                new TokensInfo { Id = 311, Image = "img311", State = "Strong" },
            ],
            list);
    }
}
