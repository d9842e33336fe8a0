namespace Quelmark.AssetBuild.Atlas;

/// <summary>
/// Copies a picture's pixels into one mip level of a texture page and repeats its edge pixels outwards
/// over a border, so that linear filtering at the picture's edge blends with copies of its own edge and
/// never with the neighbouring picture.
/// </summary>
public static class PagePixels
{
    private const int PixelBytes = 4;

    public static void Place(byte[] page, int pageWidth, int pageHeight, TextureLevel picture, int x, int y, int border)
    {
        var left = Math.Max(0, x - border);
        var right = Math.Min(pageWidth, x + picture.Width + border);
        var top = Math.Max(0, y - border);
        var bottom = Math.Min(pageHeight, y + picture.Height + border);
        for (var row = top; row < bottom; row++)
        {
            var sourceRow = Math.Clamp(row - y, 0, picture.Height - 1) * picture.Width;
            var target = row * pageWidth;
            var inside = Math.Min(picture.Width, pageWidth - x);
            Array.Copy(picture.Pixels, sourceRow * PixelBytes, page, (target + x) * PixelBytes, inside * PixelBytes);
            for (var column = left; column < x; column++)
                Array.Copy(picture.Pixels, sourceRow * PixelBytes, page, (target + column) * PixelBytes, PixelBytes);
            var lastPixel = (sourceRow + picture.Width - 1) * PixelBytes;
            for (var column = x + picture.Width; column < right; column++)
                Array.Copy(picture.Pixels, lastPixel, page, (target + column) * PixelBytes, PixelBytes);
        }
    }
}
