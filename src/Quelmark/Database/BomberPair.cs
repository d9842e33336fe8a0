namespace Quelmark.Database;

/// <summary>A bomber in the upper slot of a hex over a ground token in its lower slot, as stored.</summary>
internal sealed record BomberPair
{
    public int Up { get; init; }
    public string? Up_state { get; init; }
    public string? Fort { get; init; }
    public int Down { get; init; }
    public string? Down_state { get; init; }
}
