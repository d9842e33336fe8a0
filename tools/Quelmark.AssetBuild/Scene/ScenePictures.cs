using Quelmark.AssetBuild.Tokens;
using Quelmark.Look;
using SkiaSharp;

namespace Quelmark.AssetBuild.Scene;

/// <summary>
/// Every picture of the scene that is not a counter, by its name in <see cref="SpriteNames"/>. The two that
/// fill the screen are stored at the design density: a quarter of the pixels keeps the title's first frame short.
/// </summary>
public sealed class ScenePictures(Fonts fonts, TokenPainter tokens, IReadOnlyList<TokenRow> catalogue)
{
    public IReadOnlyList<SpriteJob> Jobs() =>
    [
        new(SpriteNames.BoardBackground, MapPainter.Width, MapPainter.Height, canvas => MapPainter.Draw(canvas, 0), Density: 1),
        new(SpriteNames.Title, MapPainter.Width, MapPainter.Height, new TitlePainter(fonts, tokens, catalogue).Draw, Density: 1),
        .. HexPainter.Jobs(),
        .. MarkPainter.Jobs(),
        new HalfMarkPainter(fonts).Job(),
        .. WeatherPainter.Jobs(),
        .. GeneralPainter.Jobs(),
        .. ReportPainter.Jobs(),
        .. WidgetPainter.Jobs(),
        .. SlotPainter.Jobs(),
        .. IconPainter.Jobs(),
    ];
}
