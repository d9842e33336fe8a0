namespace Quelmark.Toolkit.Platform;

/// <summary>The diagnostic log: plain lines, one level, never shown to the player.</summary>
public interface ILog
{
    void Write(string line);
}
