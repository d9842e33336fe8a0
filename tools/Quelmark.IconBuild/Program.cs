using Quelmark.IconBuild;

// Draws the app's icon for the desktop entry of the Linux release:
//   dotnet run --project tools/Quelmark.IconBuild
var root = AppContext.BaseDirectory;
while (!File.Exists(Path.Combine(root, "Quelmark.slnx")))
    root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("Quelmark.slnx not found above the tool.");
var target = Path.Combine(root, "packaging", "linux", "quelmark.png");
File.WriteAllBytes(target, AppIcon.Png());
Console.WriteLine($"{AppIcon.Size}x{AppIcon.Size} icon in {target}");
