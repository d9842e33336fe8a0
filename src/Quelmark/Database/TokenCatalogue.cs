using Quelmark.Common;

namespace Quelmark.Database;

/// <summary>
/// The token catalogue read once, for the battle to answer from memory what it would otherwise ask the file
/// fight by fight. A number outside the catalogue reads as a token of no side, kind A and no strength, as the file does.
/// </summary>
public sealed class TokenCatalogue(IEnumerable<TokenFacts> tokens)
{
    private readonly Dictionary<int, TokenFacts> byId = tokens.ToDictionary(t => t.Id);

    public TokenFacts this[int token] => byId.TryGetValue(token, out var facts) ? facts : Unknown(token);

    private static TokenFacts Unknown(int token) => new(token, Side.None, ForceType.A, 0, 0, 0, 0, 0, "");
}
