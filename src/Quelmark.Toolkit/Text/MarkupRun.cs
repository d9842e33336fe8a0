using Quelmark.Toolkit.Graphics;

namespace Quelmark.Toolkit.Text;

/// <summary>A stretch of visible text in one colour; null colour means the label's own.</summary>
public readonly record struct MarkupRun(string Text, Rgba? Color);
