namespace Quelmark.Common;

/// <summary>
/// What a result does, and to whom, in the sides' own names: the words the chances and the report share, so that a
/// player reads the same thing before the battle and after it.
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

    /// <summary>A bombing's result: 0 costs the bomber a step, 1 nothing, 3 the target a step.</summary>
    public static string Bombing(int result, Side bomber, Side target) => result switch
    {
        0 => LosesStep(bomber),
        1 => NoLoss,
        _ => LosesStep(target),
    };

    /// <summary>A strike's result: 0 and 1 cost nothing, 3 costs the target a step.</summary>
    public static string Strike(int result, Side target) => result <= 1 ? NoLoss : LosesStep(target);

    /// <summary>A ground battle's result 0 to 5: the aggressor attacks the defender's centre token.</summary>
    public static string Ground(int result, Side aggressor, Side defender) => result switch
    {
        0 => LosesStep(aggressor),
        1 => NoLoss,
        2 => BothLose,
        3 => $"{SideWords.Name(defender)} отступает",
        4 => $"{LosesStep(defender)} и отступает",
        5 => $"{SideWords.Name(defender)} теряет фишку",
        _ => throw new ArgumentOutOfRangeException(nameof(result), result, null),
    };

    /// <summary>An air battle's result: the defender's aviation attacks the aggressor's fighters, so result 0 costs the defender.</summary>
    public static string Air(int result, Side aggressor, Side defender) => result switch
    {
        0 => LosesStep(defender),
        2 => BothLose,
        3 => BombingCalledOff,
        4 => $"сорвана, {LosesStep(aggressor)}",
        5 => $"сорвана, {SideWords.Name(aggressor)} теряет самолёт",
        _ => throw new ArgumentOutOfRangeException(nameof(result), result, null),
    };
}
