namespace Quelmark.AssetBuild.Atlas;

/// <summary>What the app loads: the index's entries and the texture files they point into.</summary>
public sealed record PackedAtlas(IReadOnlyList<AtlasEntry> Entries, IReadOnlyList<AtlasTexture> Textures);
