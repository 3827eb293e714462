using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>Writes preference entries into a data folder before a game starts on it.</summary>
internal static class StoredPreferences
{
    // No game runs yet: the store writes in a runtime of its own.
    public static void Write(string directory, params (string Key, object Value)[] entries) => new Runtime().Run(() =>
    {
        var store = new FilePreferenceStore(directory);
        foreach (var (key, value) in entries)
        {
            if (value is int number)
            {
                store.SetInt(key, number);
            }
            else
            {
                store.SetString(key, (string)value);
            }
        }

        store.Flush();
    });
}
