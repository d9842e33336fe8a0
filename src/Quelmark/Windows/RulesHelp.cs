/*
 * Composes the help page as a list of titled sections, two of which also carry a results table.
 * Sections joins fixed Russian prose with pieces computed from the tables and shifts passed to the
 * constructor, and the small helpers at the end turn kinds, shifts and columns into words. Nothing
 * is stored between calls: the battle on the board comes in as an argument and affects only the
 * ground and air table's section. WindowHelp calls Sections once to lay out its page and again at
 * each opening to refill it.
 */
using Quelmark.Common;
using Quelmark.Engine;

namespace Quelmark.Windows;

/// <summary>
/// The help's text, written from the rules' own tables (the two results tables, the weather, the fortifications'
/// shifts of each fight) and the kinds of counters, so that it says what the game does; and the column the battle on
/// the board now reads.
/// </summary>
public sealed class RulesHelp(int[,] battleTable, int[,] bombTable, IReadOnlyList<WeatherKind> weathers,
    IReadOnlyDictionary<FortTypes, int> groundForts, IReadOnlyDictionary<FortTypes, int> bombingForts, IReadOnlyDictionary<FortTypes, int> strikeForts)
{
    /// <summary>The help for the game's own tables.</summary>
    public static RulesHelp OfTheGame { get; } = new(BattleTables.BattleCalculationTable, BattleTables.BattleBombCalculationTable, Weathers.All,
        FortShifts.Ground, FortShifts.Bombing, FortShifts.Strike);

    /// <summary>
    /// WindowHelp builds its labels and table views from one call, then refills them by index from
    /// later calls. The number of sections, their order and which of them have a table must
    /// therefore stay the same for every value of now.
    /// </summary>
    public IReadOnlyList<HelpSection> Sections(GroundColumnNow now) =>
    [
        new("Ромашка", Daisy()),
        new("Что напечатано на фишке", Counter()),
        new("Погода", string.Join("\n", weathers.Select(w => "• " + Capital(w.Word) + ": " + WeatherEffect(w) + "."))),
        new("Укрепления", Fortifications()),
        new("Поддержка", Supports()),
        new("Артудар", Strike()),
        new("Слава", "Уничтожив фишку противника, игрок получает столько очков славы, сколько стоит в звезде на ней. " +
            "Очки каждого игрока за бой названы в конце отчёта, а журнал складывает их за всю кампанию."),
        new("Таблица наземного и воздушного боя", BattleTableText(now), BattleTable(now)),
        new("Таблица бомбардировки и артудара", BombTableText(), BombTable()),
    ];

    /// <summary>
    /// Only the lists of kinds are computed, by filtering ForceType through ForceKinds. The
    /// placement rules around them are fixed prose and have to be edited by hand when those rules
    /// change.
    /// </summary>
    private static string Daisy() => string.Join("\n",
        "Бой разыгрывается на ромашке из семи гексов: в центре атакуемый гекс, вокруг него шесть соседних. У каждого гекса " +
        "две ячейки: нижняя для наземной фишки и укрепления гекса, верхняя для самолёта над ним; верхняя открывается, " +
        "когда занята нижняя. Первая фишка ставится вниз в центр: её сторона обороняется, другая атакует.",
        "• Внизу в центре: фишка обороны (" + Kinds(k => !ForceKinds.IsAviation(k)) + "), но не авиация (" + Kinds(ForceKinds.IsAviation) + ").",
        "• Вверху в центре: самолёт атакующего; бомбардировщики атакующего ставятся только сюда.",
        "• Внизу вокруг центра: фишки атакующего (" + Kinds(k => !ForceKinds.IsAviation(k) && k != ForceType.A) + ", истребители, штурмовики); " +
        "от обороны здесь только поддержка, истребители и штурмовики. Артиллерия стоит только в центре.",
        "• Вверху вокруг центра: истребители и штурмовики обеих сторон; бомбардировщики обороны только над наземной фишкой атакующего.",
        "• Фишку, которая уже стоит на ромашке или в поддержке, второй раз не поставить.");

    /// <summary>
    /// The filter that accepts everything lists each ForceType value, so a new kind appears here
    /// without an edit.
    /// </summary>
    private static string Counter() => string.Join("\n",
        "• Слева вверху номер фишки: его набирают на клавиатуре.",
        "• Справа вверху звезда с очками славы, которые получит противник, уничтожив фишку.",
        "• В середине знак рода войск (" + Kinds(_ => true) + ") и обозначение части.",
        "• Внизу сила, полная и ослабленная, через тире: «4–2». В светлой рамке справа у артиллерии сила артудара, " +
        "у бомбардировщиков и штурмовиков сила бомбового удара, тоже полная и ослабленная.",
        "• Белая лента через угол фишки в приложении: фишка ослаблена, выставлена с половиной сил или потеряла шаг.");

    /// <summary>
    /// Returns a phrase with no capital and no full stop, because Sections puts the weather's name
    /// before it and the stop after it. A ground shift of −1 in flying weather gives "наземный бой,
    /// колонка −1".
    /// </summary>
    private static string WeatherEffect(WeatherKind weather)
    {
        var effects = new List<string>();
        // Zero shifts are left out here and below, since Signed would print them as "−0".
        if (weather.GroundShift != 0)
            effects.Add("наземный бой, колонка " + Signed(weather.GroundShift));
        if (weather.BombingShift != 0)
            effects.Add("бомбардировка, колонка " + Signed(weather.BombingShift));
        if (weather.StrikeShift != 0)
            effects.Add("артудар, сила " + Signed(weather.StrikeShift));
        // Grounded aircraft are a flag and not a shift, so this phrase can stand alone or follow
        // the shifts.
        if (!weather.IsFlying)
            effects.Add("самолёты не летают: вся авиация снимается с поля, авиаподдержки нет");
        // Without this fallback, weather that changes nothing would leave a bare colon and full
        // stop after its name.
        return effects.Count == 0 ? "на бой не влияет" : string.Join("; ", effects);
    }

    /// <summary>
    /// The three fortifications are listed by hand, and each must be a key in all three
    /// dictionaries, or the lookup throws. Zero shifts are filtered out before Signed sees them.
    /// </summary>
    private string Fortifications() =>
        "Укрепление выбирают, вводя нижнюю фишку гекса. Бой и артудар берут укрепление центра, бомбардировка укрепление своего гекса.\n" +
        string.Join("\n", new[] { FortTypes.Fort, FortTypes.Town, FortTypes.City }.Select(fort => "• " + FortWord(fort) + ": " + string.Join("; ",
            new[] { ("наземный бой, колонка ", groundForts[fort]), ("бомбардировка, колонка ", bombingForts[fort]), ("артудар, сила ", strikeForts[fort]) }
                .Where(e => e.Item2 != 0).Select(e => e.Item1 + Signed(e.Item2))) + ".")) +
        "\nЛюбое укрепление спасает фишку от потери шага при результате 2 бомбардировки и артудара.";

    /// <summary>The fortification as the input window's toggles name it.</summary>
    private static string FortWord(FortTypes fort) => fort switch
    {
        FortTypes.Fort => "Форт",
        FortTypes.Town => "Город",
        _ => "Крупный город",
    };

    /// <summary>
    /// The limit of four and the shifts of one column are typed into the text, not read from a
    /// table.
    /// </summary>
    private static string Supports() =>
        "Кнопки поддержки принимают до четырёх фишек артиллерии и до четырёх штурмовиков. Каждая фишка поддержки атакующего " +
        "сдвигает колонку наземного боя на одну вправо (+1), каждая фишка поддержки обороны на одну влево (−1). " +
        "Поддержка в воздушном бою и бомбардировке не участвует.";

    /// <summary>
    /// A strike reads the bombing table, hence the shared BombColumns. Its result 0 costs nothing,
    /// whereas in BombTableText the same 0 costs the bomber a step.
    /// </summary>
    private string Strike() =>
        "Вместо боя артиллерия атакующего может ударить по центру. Её сила артудара (у ослабленной или выставленной с половиной сил " +
        "ослабленная), с поправками укрепления и погоды, выбирает колонку таблицы бомбардировки: " + BombColumns() + ". " +
        "Результат 0 и 1: без потерь; 2: цель теряет шаг, если это не танки и гекс не укреплён; 3: цель теряет шаг.";

    /// <summary>
    /// The drawn table holds bare result numbers, so this text is their legend. Only its last line
    /// depends on the board.
    /// </summary>
    private string BattleTableText(GroundColumnNow now) =>
        "Сила атакующих делится на силу обороны, частное округляется, и колонка берётся по соотношению; поправки укрепления, " +
        "поддержки и погоды сдвигают её в наземном бою, а меньше 1:1 таблица не читается: результат 1. Против артиллерии в центре " +
        "бой идёт в последней колонке. Кубик выбирает строку.\n" +
        "Наземный бой: 0 атакующий теряет шаг; 1 без потерь; 2 обе стороны теряют шаг; 3 оборона отступает; " +
        "4 оборона теряет шаг и отступает; 5 оборона уничтожена.\n" +
        "Воздушный бой: сила авиации обороны делится на силу истребителей и штурмовиков атакующего, без поправок; 0 истребитель обороны " +
        "теряет шаг; 2 по истребителю с каждой стороны теряют шаг; 3 бомбардировка отменена; 4 к тому же самолёт атакующего теряет шаг; " +
        "5 к тому же самолёт атакующего уничтожен.\n" + ColumnNow(now);

    /// <summary>
    /// The order matters: with no battle fought, any column is ignored. The last arm is left with a
    /// fought battle whose column is null.
    /// </summary>
    private static string ColumnNow(GroundColumnNow now) => now switch
    {
        { IsFought: false } => "Наземного боя на доске сейчас нет, и колонка не отмечена.",
        { TableColumn: { } column } => "Бой на доске сейчас читается в колонке " + OddsName(column) + ": она отмечена.",
        _ => "У боя на доске сейчас соотношение меньше 1:1: таблица не читается, результат 1.",
    };

    /// <summary>
    /// The marked column is a zero-based index into battleTable and doesn't count the die heading:
    /// column 2 is "3:1", the fourth heading. It must agree with the column ColumnNow names.
    /// </summary>
    private HelpTable BattleTable(GroundColumnNow now) =>
        new(["Кубик", .. Enumerable.Range(0, battleTable.GetLength(1)).Select(OddsName)], Rows(battleTable),
            now is { IsFought: true, TableColumn: { } column } ? column : null);

    private string BombTableText() =>
        "Бомбардировщик бомбит наземную фишку под собой силой бомбового удара с поправками укрепления и погоды: " + BombColumns() + ".\n" +
        "Бомбардировка: 0 бомбардировщик теряет шаг; 1 без потерь; 2 цель теряет шаг, если это не танки и гекс не укреплён; 3 цель теряет шаг.";

    /// <summary>
    /// Headings count from 1 to match the column numbers in BombColumns. No column is ever marked.
    /// </summary>
    private HelpTable BombTable() =>
        new(["Кубик", .. Enumerable.Range(0, bombTable.GetLength(1)).Select(c => "колонка " + (c + 1))], Rows(bombTable), null);

    /// <summary>Which strength reads which column of the bombing table: strength minus one, kept inside it.</summary>
    private string BombColumns()
    {
        var last = bombTable.GetLength(1);
        // The first and last entries are open-ended because strengths beyond the table use its
        // edge columns. With four columns, strength 4 and more reads column 4.
        return string.Join(", ", Enumerable.Range(1, last).Select(c =>
            c == 1 ? "сила 1 и меньше, колонка 1" : c == last ? $"сила {c} и больше, колонка {c}" : $"сила {c}, колонка {c}"));
    }

    /// <summary>
    /// The first dimension is the die, so row 0 is labelled "1". That extra cell keeps each row as
    /// long as the headings.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<string>> Rows(int[,] table) =>
        Enumerable.Range(0, table.GetLength(0))
            .Select(row => (IReadOnlyList<string>)[(row + 1).ToString(), .. Enumerable.Range(0, table.GetLength(1)).Select(c => table[row, c].ToString())])
            .ToList();

    /// <summary>Column k of the ground and air table stands for odds of k + 1 to 1.</summary>
    private static string OddsName(int column) => (column + 1) + ":1";

    private static string Kinds(Func<ForceType, bool> keeps) => string.Join(", ", EnumNames.Values<ForceType>().Where(keeps).Select(CounterWords.Kind));

    /// <summary>
    /// Negating the shift drops the hyphen so that the typographic minus can replace it: −2 becomes
    /// "−2", and 1 becomes "+1". Callers pass no zero.
    /// </summary>
    private static string Signed(int shift) => shift > 0 ? "+" + shift : "−" + -shift;

    private static string Capital(string word) => CounterWords.Capitalised(word);
}
