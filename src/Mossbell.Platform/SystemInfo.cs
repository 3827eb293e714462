namespace Mossbell.Platform;

/// <summary>What the game may know of the device: a random install id kept in the data folder.</summary>
public static class SystemInfo
{
    /// <summary>What the device says when it cannot give an identifier.</summary>
    public const string unsupportedIdentifier = "n/a";

    public const string DeviceIdFileName = "device_id";

    /// <summary>The install's identifier, made on first use; "n/a" when the data folder cannot keep one.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            if (Application.persistentDataPath.Length == 0)
            {
                return unsupportedIdentifier;
            }

            var path = Path.Combine(Application.persistentDataPath, DeviceIdFileName);
            try
            {
                if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 32 } kept && kept.All(char.IsAsciiHexDigitLower))
                {
                    return kept;
                }

                var made = Guid.NewGuid().ToString("N");
                AtomicFile.Write(path, System.Text.Encoding.ASCII.GetBytes(made));
                return made;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return unsupportedIdentifier;
            }
        }
    }
}
