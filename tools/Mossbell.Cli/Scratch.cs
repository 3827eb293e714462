namespace Mossbell.Cli;

/// <summary>The throw-away data folders the tools play games in.</summary>
public static class Scratch
{
    private const int Tries = 5;
    private static readonly TimeSpan BetweenTries = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Removes a scratch folder once its game is over. A worker of the game may still be closing a file in
    /// it for a moment, so a removal that fails is tried again; one that never succeeds leaves the folder
    /// to the system's temporary files rather than failing a run that went well.
    /// </summary>
    public static void Remove(DirectoryInfo folder)
    {
        for (var i = 0; i < Tries; i++)
        {
            try
            {
                folder.Delete(recursive: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(BetweenTries);
            }
        }
    }
}
