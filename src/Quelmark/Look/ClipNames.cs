namespace Quelmark.Look;

/// <summary>Names of the sound and music clips the audio manager is given.</summary>
public static class ClipNames
{
    public const string Typer = "typer";
    public const string TyperEnter = "typer_enter";
    public const string TyperLong = "typer_long";
    public const string Battle = "battle";
    public const string BattleArt = "battle_art";
    public const string BattleAvia = "battle_avia";

    public static readonly IReadOnlyList<string> Sounds = [Typer, TyperEnter, TyperLong, Battle, BattleArt, BattleAvia];

    public static readonly IReadOnlyList<string> Music = ["music_0", "music_1", "music_2"];
}
