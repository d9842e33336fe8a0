using Quelmark.Scene;

namespace Quelmark.Bench;

/// <summary>
/// A busy state of the real scene whose frames are timed. Its set-up is a routine that yields whenever a frame
/// has to pass and ends when the state is reached; then every timed frame does what a player would be doing
/// there, such as scrolling or typing, given the number of the timed frame, and tells whether the state still
/// holds (a report stops being busy once it is typed out); the tear-down leaves the state.
/// </summary>
public sealed record BusyScene(string Name, Func<QuelmarkScene, IEnumerable<bool>> SetUp, Func<QuelmarkScene, int, bool> EveryFrame,
    Action<QuelmarkScene> TearDown);
