namespace Quelmark.Journal;

/// <summary>The two rows of support slots: artillery and aviation.</summary>
public enum SupportKind
{
    Art,
    Avia,
}
