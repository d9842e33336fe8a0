/*
 * Checks the token cards read from the shipped catalogue through the game of a test scene, which
 * is disposed after each test. General rules are tried on every card, and exact values on counters
 * 235 and 101.
 */
using Quelmark.Common;
using Quelmark.Tests.Support;

namespace Quelmark.Tests.Database;

public sealed class TokenCardTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void EveryCounterOfTheShippedCatalogueComesWholeWithTheDesignationPrintedOnIt()
    {
        var cards = scene.Game.GetAllTokenCards();

        // Comparing the ids with their own sorted copy proves ascending order; the next check then
        // fails on any missing or extra card.
        Assert.Equal(cards.Select(c => c.Id).Order(), cards.Select(c => c.Id));
        Assert.Equal(scene.Game.GetAllTokensInfo().Select(t => t.Id).Order(), cards.Select(c => c.Id));
        Assert.All(cards, card => Assert.False(string.IsNullOrWhiteSpace(card.Label), $"{card.Id} has a designation"));
        var bomber = cards.Single(c => c.Id == 235);
        Assert.Equal((Side.Germany, ForceType.B, 2, 1, 3, 2, 3, "token_235", "KG 55"),
            (bomber.Side, bomber.Kind, bomber.Force, bomber.ForceMin, bomber.StrikeForce, bomber.StrikeForceMin, bomber.Star, bomber.Image, bomber.Label));
        var infantry = cards.Single(c => c.Id == 101);
        Assert.Equal((0, 0), (infantry.StrikeForce, infantry.StrikeForceMin));
    }
}
