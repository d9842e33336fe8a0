using Quelmark.AssetBuild;
using Quelmark.AssetBuild.Atlas;

// Rebuilds the app's assets from their sources in this repository:
//   dotnet run --project tools/Quelmark.AssetBuild [-- [sprites] [atlas] [audio] [--sheet FILE.png]]
// With no part named, all are rebuilt; sprites also rebuilds the atlas, which is made from them. --sheet also writes a contact sheet of all pictures for review.
var paths = RepoPaths.Find(AppContext.BaseDirectory);
var parts = new HashSet<string>();
string? sheet = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--sheet" && i + 1 < args.Length)
        sheet = args[++i];
    else if (args[i] is "sprites" or "atlas" or "audio")
        parts.Add(args[i]);
    else
    {
        Console.Error.WriteLine($"unknown argument '{args[i]}'; use: [sprites] [atlas] [audio] [--sheet FILE.png]");
        return 2;
    }
}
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
if (all || parts.Contains("sprites") || parts.Contains("atlas"))
{
    var atlas = AtlasBuild.Make(new PaintedPictures(paths.Sprites));
    AtlasBuild.Write(atlas, paths.Atlas);
    Console.WriteLine($"{atlas.Entries.Count} pictures in {atlas.Textures.Count} textures in {paths.Atlas}");
}
if (all || parts.Contains("audio"))
{
    foreach (var line in new AudioBuild(paths).Run())
        Console.WriteLine(line);
}
return 0;
