namespace Quelmark.Narration;

/// <summary>A token of the report's grid of attackers, with its picture and its stored state.</summary>
public sealed record GridToken(int Id, string Image, string State);
