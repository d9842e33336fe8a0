using Quelmark.Common;
using Quelmark.Engine;
using Quelmark.Look;

namespace Quelmark.Narration;

/// <summary>
/// Tells a battle's outcome as the report's pieces, in the order they are typed: the greeting, each phase under its
/// heading with the place of its figures, its texts and the pictograms of the tokens struck, the advance notices and the
/// glory earned. The report window, the journal and the exports all take the report from here, whether the battle was
/// just fought or is read back from the journal.
/// </summary>
public static class BattleNarrator
{
    /// <summary>The whole report of a battle or strike.</summary>
    public static List<ReportPiece> Report(BattleOutcome outcome)
    {
        if (outcome.Kind == BattleKind.Strike)
            return [.. Phases(outcome), OnTheTable(outcome)];
        var telling = new Telling();
        telling.Add((outcome.Aggressor == Side.Germany ? "Мой генерал!" : "Товарищ командующий!") + "\nРезультат боя:");
        telling.Phases(outcome);
        if (!telling.HasSection)
            telling.Add("\nБой не состоялся: атаковать было некому.");
        if (outcome.GloryRKKA >= 1)
            telling.Add($"\nИгрок {SideWords.Genitive(Side.RKKA)} зарабатывает\n" + Red(CountedNoun.Point.Count(outcome.GloryRKKA)) + " славы.");
        if (outcome.GloryGermany >= 1)
            telling.Add($"\nИгрок {SideWords.Genitive(Side.Germany)} зарабатывает\n" + Red(CountedNoun.Point.Count(outcome.GloryGermany)) + " славы.");
        telling.Pieces.Add(OnTheTable(outcome));
        return telling.Pieces;
    }

    /// <summary>
    /// The report's last section: counter by counter, what the players now do on their table, which the app does not
    /// do for them: take a counter off, turn it to its reduced side, retreat it, and which attackers may advance.
    /// </summary>
    public static ReportPiece OnTheTable(BattleOutcome outcome)
    {
        var lines = outcome.Phases.SelectMany(p => p.Hits)
            .GroupBy(h => h.Token)
            .Select(hits => (Token: hits.Key, Before: hits.First().Before, After: hits.Last().After, IsRetreat: hits.Any(h => h.IsRetreat)))
            .Select(t => t.After == TokenState.Empty ? $"{t.Token} — снять с поля."
                : t.Before == TokenState.Strong && t.After == TokenState.Half
                    ? $"{t.Token} — перевернуть на ослабленную сторону{(t.IsRetreat ? " и отступить в соседний гекс" : "")}."
                    : t.IsRetreat ? $"{t.Token} — отступить в соседний гекс." : null)
            .OfType<string>()
            .ToList();
        var advancing = outcome.BombingAdvance.Concat(outcome.Phases.SelectMany(p => p.Advance)).Select(t => t.Token).Distinct().ToList();
        if (advancing.Count > 0)
            lines.Add($"{string.Join(", ", advancing)} — {(advancing.Count == 1 ? "может" : "могут")} перейти в соседний свободный гекс.");
        return ReportPiece.Plain("\n" + Red(TableHeading) + "\n" + (lines.Count == 0 ? "Ничего не меняется." : string.Join("\n", lines)));
    }

    /// <summary>The heading of the report's last section, what to change on the table.</summary>
    public const string TableHeading = "На столе:";

    /// <summary>The phases alone, each under its heading, without the greeting and the glory lines.</summary>
    public static List<ReportPiece> Phases(BattleOutcome outcome)
    {
        var telling = new Telling();
        telling.Phases(outcome);
        return telling.Pieces;
    }

    /// <summary>A text in the report's red: numbers, headings, glory.</summary>
    public static string Red(string text) => Palette.ReportRed + text + "</color>";

    /// <summary>What the report says of a token struck: its loss, its retreat, or both.</summary>
    public static string HitText(TokenHit hit) => hit.Before == hit.After
        ? string.Format("Фишка {0} отступает.", Red(hit.Token.ToString()))
        : string.Format("Фишка {0} {1}{2}.", Red(hit.Token.ToString()), hit.After == TokenState.Half ? "понесла потери" : "уничтожена",
            hit.IsRetreat ? " и отступает" : "");

    /// <summary>A hit as its phase tells it: a token the bombing destroyed is said to earn no glory, where it falls.</summary>
    private static string HitText(TokenHit hit, BattlePhase phase) =>
        HitText(hit) + (phase == BattlePhase.Bombing && hit.IsDestroyed ? " За фишку, уничтоженную бомбардировкой, слава не начисляется." : "");

    /// <summary>The report as it is built: its pieces and the heading of the section opened last.</summary>
    private sealed class Telling
    {
        private string? section;

        public List<ReportPiece> Pieces { get; } = new();

        public bool HasSection => section is not null;

        public void Add(string text) => Pieces.Add(ReportPiece.Plain(text));

        /// <summary>Every phase in order; the attackers that may advance after the bombing come before the ground battle would.</summary>
        public void Phases(BattleOutcome outcome)
        {
            var isAdvanceTold = false;
            for (var index = 0; index < outcome.Phases.Count; index++)
            {
                var phase = outcome.Phases[index];
                if (phase.Phase == BattlePhase.Ground && !isAdvanceTold)
                {
                    Advance(outcome.BombingAdvance);
                    isAdvanceTold = true;
                }
                Phase(outcome, phase, index);
            }
            if (!isAdvanceTold)
                Advance(outcome.BombingAdvance);
        }

        private void Phase(BattleOutcome outcome, PhaseOutcome phase, int index)
        {
            Section(phase.Phase);
            Pieces.Add(ReportPiece.OfPhase(index));
            var target = phase.Figures.Defence[0].Token;
            switch (phase.Result)
            {
                case PhaseResult.AttackerLoses or PhaseResult.BothLose when phase.Phase == BattlePhase.Air:
                    Add(CounterWords.Capitalised(ResultWords.Of(phase.Result, outcome.Defender, outcome.Aggressor))
                        + ". Истребители покидают поле боя.");
                    break;
                case PhaseResult.CalledOff:
                    Add("Бомбардировка сорвана, авиация возвращается на базу.");
                    break;
                case PhaseResult.CalledOffWithLoss:
                    Add($"Бомбардировка сорвана: {OutcomeWords.LosesStep(outcome.Aggressor)}. Авиация возвращается на базу.");
                    break;
                case PhaseResult.CalledOffWithDestruction:
                    Add($"Бомбардировка сорвана: {SideWords.Name(outcome.Aggressor)} теряет самолёт. Авиация возвращается на базу.");
                    break;
                case PhaseResult.Held:
                    Add(string.Format("Фишка {0} выдержала {1} противника без потерь.", Red(target.ToString()), HeldAgainst(phase.Phase)));
                    break;
            }
            foreach (var hit in phase.Hits)
                Pieces.Add(new ReportPiece(hit.Token, hit.Side, hit.Image, hit.Before, hit.After, hit.IsRetreat, HitText(hit, phase.Phase)));
            Advance(phase.Advance);
            if (phase.Phase == BattlePhase.Strike && phase.Hits.FirstOrDefault(h => h.IsDestroyed) is { } fallen)
                Add(string.Format("\nИгрок {0} зарабатывает {1} славы.", SideWords.Genitive(outcome.Aggressor),
                    Red(CountedNoun.Point.Count(fallen.Glory))));
        }

        /// <summary>Opens the phase's section unless it is open already: a blank line, then the heading in red. A strike has none.</summary>
        private void Section(BattlePhase phase)
        {
            var heading = phase switch
            {
                BattlePhase.Air => "Воздушный бой:",
                BattlePhase.Bombing => "Бомбардировка:",
                BattlePhase.Ground => "Наземный бой:",
                _ => null,
            };
            if (heading is null || heading == section)
                return;
            section = heading;
            Add("\n" + Red(heading));
        }

        private static string HeldAgainst(BattlePhase phase) => phase switch
        {
            BattlePhase.Bombing => "бомбардировку",
            BattlePhase.Strike => "артудар",
            _ => "атаку",
        };

        /// <summary>Tells the attackers still standing that they may move into a free neighbouring hex; nobody left, nothing told.</summary>
        private void Advance(IReadOnlyList<AdvancingToken> attackers)
        {
            if (attackers.Count == 0)
                return;
            Add("\nАтаковавшие фишки ");
            Pieces.Add(ReportPiece.OfGrid(attackers.Select(t => new GridToken(t.Token, t.Image, EnumNames.Name(t.State))).ToList()));
            Add("получают возможность перемещения в любой соседний свободный гекс.");
        }
    }
}
