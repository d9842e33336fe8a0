using Quelmark.Scene;

namespace Quelmark.Bench;

/// <summary>
/// A busy state of the real scene whose frames are timed: it is set up once, is ready when its window
/// has settled, and then every timed frame does what a player would be doing, such as scrolling or typing.
/// </summary>
public sealed record BusyScene(string Name, Action<QuelmarkScene> SetUp, Func<QuelmarkScene, bool> IsReady,
    Action<QuelmarkScene, int> EveryFrame, Action<QuelmarkScene> TearDown);
