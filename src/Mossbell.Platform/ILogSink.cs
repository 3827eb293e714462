namespace Mossbell.Platform;

/// <summary>
/// A device that takes every log line of its game as it is written (the desktop build's log file). The
/// lines come from any of the game's threads.
/// </summary>
public interface ILogSink
{
    /// <summary>One line, in the form the kept lines have: the level ("INFO", "WARN", "ERROR"), a space, the text.</summary>
    void Write(string line);
}
