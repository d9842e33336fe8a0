using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>Catalogue lookups. A number outside the catalogue reads as None, no text, kind A or 0.</summary>
public partial class Data
{
    public Side GetTokenSide(int token) => EnumNames.Parse<Side>(ScalarText(TokenColumn(Tokens.side), Arg("$token", token)));

    /// <summary>The token's picture name in the sprite atlas; null outside the catalogue.</summary>
    public string? GetTokenImage(int token) => ScalarText(TokenColumn(Tokens.image), Arg("$token", token));

    public ForceType GetTokenForceType(int token) => EnumNames.Parse<ForceType>(ScalarText(TokenColumn(Tokens.type), Arg("$token", token)));

    /// <summary>The counter's catalogue row whole, or null for a number outside the catalogue.</summary>
    public TokenCard? GetTokenCard(int token) => Rows($"""
        SELECT *
        FROM {_.Tokens}
        WHERE {Tokens.id} = $token
        """, TokenCard.Read, Arg("$token", token)).SingleOrDefault();

    /// <summary>The whole catalogue in its stored order, for the token inspector; <see cref="TokensInfo.State"/> stays absent.</summary>
    public List<TokensInfo> GetAllTokensInfo() => Rows($"""
        SELECT {Tokens.id}, {Tokens.image}, {Tokens.info}
        FROM {_.Tokens}
        """, TokensInfo.Read);

    /// <summary>Every catalogue row whole, ascending by token number, for the counters window and its cards.</summary>
    public List<TokenCard> GetAllTokenCards() => Rows($"""
        SELECT *
        FROM {_.Tokens}
        ORDER BY {Tokens.id}
        """, TokenCard.Read);

    /// <summary>The whole catalogue with what the battle reads of each token, read once.</summary>
    public TokenCatalogue ReadCatalogue() => new(Rows($"""
        SELECT {Tokens.id}, {Tokens.side}, {Tokens.type}, {Tokens.force}, {Tokens.force_min},
            IFNULL({Tokens.force_b}, 0), IFNULL({Tokens.force_b_min}, 0), IFNULL({Tokens.star}, 0), {Tokens.image}
        FROM {_.Tokens}
        """, row => new TokenFacts(row.GetInt32(0), EnumNames.Parse<Side>(row.GetString(1)), EnumNames.Parse<ForceType>(row.GetString(2)),
            row.GetInt32(3), row.GetInt32(4), row.GetInt32(5), row.GetInt32(6), row.GetInt32(7), row.GetString(8))));

    private static string TokenColumn(Tokens column) => $"""
        SELECT {column}
        FROM {_.Tokens}
        WHERE {Tokens.id} = $token
        """;
}
