using Quelmark.Notices;

// Writes THIRD-PARTY-NOTICES.txt into a published app's folder from the packages its deps.json names, with the
// licence texts from the packages themselves and packaging/licences/. Run from the repository's root:
//   dotnet run --project tools/Quelmark.Notices -- <published-folder> <app-name-and-version>
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Quelmark.Notices <published-folder> <app-name-and-version>");
    return 2;
}
var folder = args[0];
var deps = Directory.GetFiles(folder, "*.deps.json");
if (deps.Length != 1)
{
    Console.Error.WriteLine($"{folder} holds {deps.Length} deps.json files, not one.");
    return 1;
}
var packagesRoot = Environment.GetEnvironmentVariable("NUGET_PACKAGES")
    ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
var library = new LicenceLibrary(Path.Combine("packaging", "licences"), Directory.GetCurrentDirectory());
try
{
    var notices = new NoticeCollector(packagesRoot, library).Collect(DepsFile.Read(deps[0]));
    File.WriteAllText(Path.Combine(folder, "THIRD-PARTY-NOTICES.txt"), NoticesFile.Render(args[1], notices));
    Console.WriteLine($"{notices.Count} notices in {Path.Combine(folder, "THIRD-PARTY-NOTICES.txt")}");
    return 0;
}
catch (LicenceMissingException e)
{
    Console.Error.WriteLine("No licence text: " + e.Message);
    return 1;
}
