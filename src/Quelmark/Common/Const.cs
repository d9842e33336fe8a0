using Quelmark.Toolkit.Graphics;

namespace Quelmark.Common;

/// <summary>The sides' colours: the number tags on the board and the number plates of the report, the journal and the roster.</summary>
public static class Const
{
    /// <summary>Number tag of an RKKA token.</summary>
    public static readonly Rgba fRKKA = new(0.7686f, 0.1372f, 0.1686f, 1f);

    /// <summary>Number tag of any other token.</summary>
    public static readonly Rgba fGermany = new(0.2823f, 0.3647f, 0.5333f, 1f);

    /// <summary>The tag colour of a token of <paramref name="side"/>.</summary>
    public static Rgba TagColour(Side side) => side == Side.RKKA ? fRKKA : fGermany;
}
