namespace Quelmark.Common;

/// <summary>
/// The words of losses and places the chances and the report share, so that a player reads the same thing before the
/// battle and after it; the results put them together (Narration's ResultWords).
/// </summary>
public static class OutcomeWords
{
    public const string NoLoss = "без потерь";
    public const string SparedByCover = "без потерь: укрытие";
    public const string BothLose = "обе стороны теряют шаг";
    public const string BombingCalledOff = "бомбардировка сорвана";
    public const string NoGroundBattle = "нет наземного боя";

    /// <summary>A token's state, the one word the report's details, the journal and its exports use for it.</summary>
    public static string State(TokenState state) => state switch
    {
        TokenState.Strong => "полная сила",
        TokenState.Half => "ослаблена",
        _ => "уничтожена",
    };

    public static string LosesStep(Side side) => $"{SideWords.Name(side)} теряет шаг";

    /// <summary>Where a hex of the daisy lies as the players see it: the centre, or its place around the centre.</summary>
    public static string HexPlace(int hex) => hex switch
    {
        0 => "центральный гекс",
        1 => "гекс справа вверху",
        2 => "гекс справа",
        3 => "гекс справа внизу",
        4 => "гекс слева внизу",
        5 => "гекс слева",
        6 => "гекс слева вверху",
        _ => throw new ArgumentOutOfRangeException(nameof(hex), hex, null),
    };
}
