namespace Mossbell.Cli;

/// <summary>
/// An option or an input file the verb cannot work with: told in one line, with the exit code of bad
/// usage, before anything is played or written.
/// </summary>
public sealed class BadInputException(string message) : Exception(message);
