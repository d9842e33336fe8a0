using SkiaSharp;

namespace Quelmark.AssetBuild;

/// <summary>
/// The colours of all pictures. Counters: a red-brown for the Red Army, a blue field grey for the Wehrmacht;
/// the scene: muted map paper, dark olive widgets with brass edges.
/// </summary>
public static class Palette
{
    public static SKColor Ink { get; } = new(0x24, 0x20, 0x1B);
    public static SKColor Paper { get; } = new(0xE4, 0xDA, 0xC0);
    public static SKColor PaperLight { get; } = new(0xF3, 0xEC, 0xD8);
    public static SKColor Cream { get; } = new(0xF4, 0xEA, 0xD2);
    public static SKColor Gold { get; } = new(0xE2, 0xB0, 0x4A);
    public static SKColor Brass { get; } = new(0xB8, 0x95, 0x52);
    public static SKColor Red { get; } = new(0xC0, 0x2A, 0x26);

    public static SKColor RkkaFace { get; } = new(0x93, 0x3B, 0x2C);
    public static SKColor RkkaLight { get; } = new(0xB0, 0x55, 0x42);
    public static SKColor RkkaDark { get; } = new(0x5C, 0x20, 0x17);

    public static SKColor GermanFace { get; } = new(0x55, 0x64, 0x70);
    public static SKColor GermanLight { get; } = new(0x70, 0x80, 0x8B);
    public static SKColor GermanDark { get; } = new(0x32, 0x3C, 0x45);

    public static SKColor Olive { get; } = new(0x55, 0x5A, 0x3A);
    public static SKColor OliveLight { get; } = new(0x6E, 0x74, 0x4C);
    public static SKColor OliveDark { get; } = new(0x33, 0x36, 0x22);
    public static SKColor Slate { get; } = new(0x2E, 0x2C, 0x27);
}
