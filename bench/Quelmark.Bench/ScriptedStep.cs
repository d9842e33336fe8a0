using Quelmark.Scene;

namespace Quelmark.Bench;

/// <summary>
/// One step of the scripted run: what it is called in the table, whether it is a window's first opening, and the
/// routine that plays it through the scene's widgets, yielding whenever a frame has to pass.
/// </summary>
public sealed record ScriptedStep(string Name, bool IsFirstOpening, Func<QuelmarkScene, ScriptedGame, IEnumerable<bool>> Play);
