/*
 * Gives names to catalogue numbers, which the tests type as text or compare with the board, so the
 * values must match the catalogue. The first digit tells the side and the rest agree between the
 * sides: 125 and 225 are both artillery, 131 and 231 both fighters.
 */
namespace Quelmark.Tests.Board;

/// <summary>Tokens of the shipped catalogue that the board tests play with.</summary>
public static class Tokens
{
    public const int RkkaInfantry = 101;
    public const int RkkaTank = 113;
    public const int RkkaArtillery = 125;
    public const int RkkaFighter = 131;
    public const int RkkaBomber = 135;
    public const int RkkaAttack = 138;

    public const int GermanInfantry = 201;
    public const int GermanInfantry2 = 202;
    public const int GermanTank = 213;
    public const int GermanArtillery = 225;
    public const int GermanArtillery2 = 226;
    public const int GermanArtillery3 = 227;
    public const int GermanArtillery4 = 228;
    public const int GermanFighter = 231;
    public const int GermanFighter2 = 232;
    public const int GermanFighter3 = 233;
    public const int GermanBomber = 235;
    public const int GermanAttack = 238;
    public const int GermanAttack2 = 239;
}
