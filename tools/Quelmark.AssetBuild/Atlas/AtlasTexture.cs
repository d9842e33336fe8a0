namespace Quelmark.AssetBuild.Atlas;

/// <summary>A texture file the atlas is made of: its file name, whether its levels are a mip chain, and the levels.</summary>
public sealed record AtlasTexture(string File, bool IsMipChain, IReadOnlyList<TextureLevel> Levels);
