namespace Quelmark.Common;

/// <summary>The sound cues the audio manager plays.</summary>
public enum SoundEvents
{
    Button = 0,
    ButtonEnter = 1,
    BattleArtReport = 2,
    BattleReport = 3,
    BattleAviaReport = 4,
    TextPrint = 5,
    StopPrinter = 6,
    StopTotal = 7,
}
