using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>
/// The test mode's wipe of every saved thing: the save file, the two old plant-position files and the
/// whole preference store. The app goes on running until it quits, and its quit handlers save again
/// (the game, timers, switches) in whatever order they run; so the wipe leaves a marker in the data
/// folder, and the next start repeats the wipe before it reads anything. Nothing of the old game
/// outlives the reset, however the quit went. The files the wipe clears are kept aside first, as a
/// damaged save is ("GameData.bin.damaged", "preferences.json.damaged" beside it): a marker left by
/// anything else loses nothing for good.
/// </summary>
public static class TestReset
{
    public const string MarkerFile = "reset_pending";

    /// <summary>The save files the wipe deletes, under the data folder.</summary>
    public static readonly string[] Files = [Main.SaveFileName, PlantInfoManager.OldPositionsFile, PlantInfoManager.SpecialPositionsFile];

    public static string MarkerPath => Path.Combine(Application.persistentDataPath, MarkerFile);

    public static bool IsPending => File.Exists(MarkerPath);

    /// <summary>Marks the reset as pending, then wipes.</summary>
    public static void Request()
    {
        try
        {
            File.WriteAllText(MarkerPath, Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("reset marker not written, the quit may save the old game again: " + e.Message);
        }

        Wipe();
    }

    /// <summary>At start, before the game is loaded: finishes a reset that the last run asked for.</summary>
    public static void FinishPending()
    {
        if (!IsPending)
        {
            return;
        }

        Log.Info("finishing the reset of the last run: a fresh game");
        Wipe();
        try
        {
            File.Delete(MarkerPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("reset marker not removed, the next start wipes again: " + e.Message);
        }
    }

    private static void Wipe()
    {
        KeepCopies();
        foreach (var name in Files)
        {
            var path = Application.persistentDataPath + name;
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("could not delete " + path + ": " + e.Message);
            }
        }

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
    }

    // The save files move aside (the wipe would delete them); the preference file is copied, as the
    // store writes its emptied entries over it.
    private static void KeepCopies()
    {
        foreach (var name in Files)
        {
            var path = Application.persistentDataPath + name;
            if (File.Exists(path))
            {
                SaveFileRescue.Keep(path, move: true);
            }
        }

        var preferences = Path.Combine(Application.persistentDataPath, FilePreferenceStore.FileName);
        if (File.Exists(preferences))
        {
            SaveFileRescue.Keep(preferences, move: false);
        }

        Log.Info("the wiped files are kept aside as *" + SaveFileRescue.DamagedSuffix);
    }
}
