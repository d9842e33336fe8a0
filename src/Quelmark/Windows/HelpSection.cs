namespace Quelmark.Windows;

/// <summary>One part of the help: a heading, its text, and a results table under it where it has one.</summary>
public sealed record HelpSection(string Title, string Text, HelpTable? Table = null);
