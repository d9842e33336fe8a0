namespace Quelmark.Toolkit.Platform;

/// <summary>
/// A reason the app cannot start that the player is told in a sentence of the app's own, in Russian; the
/// technical detail is the message and the inner exception, which go to the log.
/// </summary>
public sealed class StartFailure : Exception
{
    public StartFailure(string playerText, string detail, Exception? inner = null) : base(detail, inner) => PlayerText = playerText;

    /// <summary>What the player reads: what went wrong and what to do, without the machine's words.</summary>
    public string PlayerText { get; }
}
