using Quelmark.IconBuild;

// Draws the app's icon in every form the releases use: the desktops' PNGs by size, the Windows executable's .ico
// and the window's bitmap (both built into the app), and the macOS bundle's .icns.
//   dotnet run --project tools/Quelmark.IconBuild
var root = AppContext.BaseDirectory;
while (!File.Exists(Path.Combine(root, "Quelmark.slnx")))
    root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("Quelmark.slnx not found above the tool.");

void Save(string relative, byte[] bytes)
{
    var target = Path.Combine(root, relative);
    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
    File.WriteAllBytes(target, bytes);
    Console.WriteLine(relative);
}

foreach (var size in (int[])[16, 24, 32, 48, 64, 128, 256, 512])
    Save($"packaging/linux/icons/hicolor/{size}x{size}/apps/quelmark.png", AppIcon.Png(size));
Save("src/Quelmark.Desktop/Quelmark.ico", IconFile.Write());
Save("src/Quelmark.Desktop/Icon.bmp", BmpFile.Write(WindowIconSize));
Save("packaging/macos/Quelmark.icns", IcnsFile.Write());

internal static partial class Program
{
    /// <summary>Large enough for a taskbar on a dense screen, small enough to be no weight in the app.</summary>
    private const int WindowIconSize = 64;
}
