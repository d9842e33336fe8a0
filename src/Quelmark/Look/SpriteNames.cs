/*
 * Holds the string keys by which scene code asks the sprite atlas for its pictures. SceneKit
 * passes a key to the atlas's GetSprite and gives the sprite it gets to a panel, an image or a
 * button's background. The keys are compile-time constants, so a misspelt value still compiles and
 * shows up only when the atlas is asked for it; the list at the end gathers them for code that
 * walks them all.
 */
namespace Quelmark.Look;

/// <summary>
/// Names of the scene's pictures in the sprite atlas (token pictures are named by the catalogue).
/// Every picture the scene shows is named here, so one test can check that the atlas holds them all.
/// </summary>
public static class SpriteNames
{
    /// <summary>A plain white square: tinted fills, covers, dimming panels.</summary>
    public const string White = "white";

    public const string BoardBackground = "board_background";
    public const string Title = "title";

    public const string HexCell = "hex_cell";
    public const string HexCellCenter = "hex_cell_center";
    public const string HexBlocked = "hex_blocked";
    public const string MarkFort = "mark_fort";
    public const string MarkTown = "mark_town";
    public const string MarkCity = "mark_city";
    /// <summary>
    /// SceneKit.HalfMark stretches this over the token picture's full width and height, so it has
    /// to suit the token's proportions.
    /// </summary>
    public const string MarkHalf = "mark_half";

    public const string WeatherCloudy = "weather_cloudy";
    public const string WeatherSnow = "weather_snow";
    public const string WeatherCold = "weather_cold";
    public const string WeatherFog = "weather_fog";

    public const string GeneralRKKA = "general_rkka";
    public const string GeneralGermany = "general_germany";
    public const string SpeechBubble = "speech_bubble";

    public const string ReportCross = "report_cross";
    public const string ReportEscape = "report_escape";
    public const string ReportArrow = "report_arrow";
    public const string NumberPlate = "number_plate";

    public const string Panel = "panel";
    /// <summary>
    /// SceneKit.Button looks up this picture and the next two for each button it makes; its
    /// ButtonCorner of 12 units follows this picture's corners, so redrawing them means changing
    /// that number too.
    /// </summary>
    public const string Button = "button";
    public const string ButtonPressed = "button_pressed";
    public const string ButtonDisabled = "button_disabled";
    /// <summary>
    /// SceneKit.Toggle draws this as the 56-unit check box behind the tick.
    /// </summary>
    public const string Key = "key";
    public const string TilePad = "tile_pad";

    public const string SlotArt = "slot_art";
    public const string SlotAvia = "slot_avia";
    public const string SlotStrike = "slot_strike";
    public const string SlotReady = "slot_ready";

    public const string IconBattle = "icon_battle";
    public const string IconReset = "icon_reset";
    public const string IconInspector = "icon_inspector";
    public const string IconJournal = "icon_journal";
    public const string IconSoundOn = "icon_sound_on";
    public const string IconSoundOff = "icon_sound_off";
    public const string IconQuit = "icon_quit";
    public const string IconFire = "icon_fire";
    public const string IconBackspace = "icon_backspace";
    public const string IconPlane = "icon_plane";
    public const string IconDelete = "icon_delete";
    /// <summary>
    /// Toggle draws the tick 48 units wide inside the 56-unit box, hence its inset of (56 − 48) / 2
    /// = 4 on each side.
    /// </summary>
    public const string IconCheck = "icon_check";

    /// <summary>
    /// Kept by hand: a constant missing here still compiles and draws, but a check that walks this
    /// list passes over it, so add each new name in both places.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        White, BoardBackground, Title, HexCell, HexCellCenter, HexBlocked, MarkFort, MarkTown, MarkCity, MarkHalf,
        WeatherCloudy, WeatherSnow, WeatherCold, WeatherFog, GeneralRKKA, GeneralGermany, SpeechBubble,
        ReportCross, ReportEscape, ReportArrow, NumberPlate, Panel, Button, ButtonPressed, ButtonDisabled, Key,
        TilePad, SlotArt, SlotAvia, SlotStrike, SlotReady, IconBattle, IconReset, IconInspector, IconJournal, IconSoundOn, IconSoundOff,
        IconQuit, IconFire, IconBackspace, IconPlane, IconDelete, IconCheck,
    ];
}
