/*
 * Rebuilds the repository's database, searching for the root upward from the tool's folder.
 */
using Quelmark.CatalogueBuild;

var root = CatalogueBuilder.FindRepositoryRoot(AppContext.BaseDirectory);
var database = CatalogueBuilder.Build(root);
Console.WriteLine($"Built {database}");
