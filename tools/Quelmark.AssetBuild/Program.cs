using Quelmark.AssetBuild;

// Rebuilds the app's assets from their sources in this repository:
//   dotnet run --project tools/Quelmark.AssetBuild [sprites] [audio] [--sheet FILE.png]
// With no part named, both are rebuilt. --sheet also writes a contact sheet of all pictures for review.
var paths = RepoPaths.Find(AppContext.BaseDirectory);
var parts = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal) && !a.EndsWith(".png", StringComparison.Ordinal)).ToHashSet();
var sheetAt = Array.IndexOf(args, "--sheet");
var sheet = sheetAt >= 0 && sheetAt + 1 < args.Length ? args[sheetAt + 1] : null;
var all = parts.Count == 0;

if (all || parts.Contains("sprites"))
{
    var sprites = new SpriteBuild(paths).Run();
    Console.WriteLine($"{sprites.Count} pictures in {paths.Sprites}");
    if (sheet != null)
    {
        new ContactSheet(new Fonts(paths)).Save(sprites, sheet);
        Console.WriteLine($"contact sheet {sheet}");
    }
}
if (all || parts.Contains("audio"))
{
    foreach (var line in new AudioBuild(paths).Run())
        Console.WriteLine(line);
}
