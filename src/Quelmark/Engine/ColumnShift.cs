namespace Quelmark.Engine;

/// <summary>A move of a table column by <see cref="Amount"/> (negative: towards the defender) and its cause.</summary>
public readonly record struct ColumnShift(ShiftCause Cause, int Amount);
