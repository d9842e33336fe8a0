namespace Quelmark.Bench;

/// <summary>One line of the table: what was measured, the app's and the bare window's figures, the goal and whether it is met.</summary>
public sealed record ResultRow(string Measure, string App, string Bare, string Result, string Goal, bool IsMet);
