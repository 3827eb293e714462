using Mossbell.Platform;

namespace Mossbell.Core;

/// <summary>The save file: the game's JSON text as the one string of a binary record stream.</summary>
public sealed partial class Main
{
    /// <summary>The preference key that keeps the text when the file cannot be written.</summary>
    public const string BackupKey = "game_data_backup";

    public const string SaveFileName = "/GameData.bin";

    public static string persistantDataPath => Application.persistentDataPath + SaveFileName;

    /// <summary>
    /// Writes the game to the save file. The bytes go to a temporary file that replaces the save only
    /// once it is complete on disk, so a failed or cut write never spoils the last good save; when the
    /// write fails the text is kept under the backup key instead. The caller flushes the preferences.
    /// An autosave still being written lands first. This writes on the calling thread; the autosave
    /// itself goes through <see cref="SaveWriter"/>.
    /// </summary>
    public static void SaveGameData()
    {
        if (data is null)
        {
            return;
        }

        Saves?.Wait();
        var text = new JsonText().Clear(RecordStream.PrefixRoom);
        GameDataWriter.Write(data, text);
        try
        {
            AtomicFile.Write(persistantDataPath, RecordStream.Frame(text));
        }
        catch (Exception e) when (StorageProblem.IsWriteFailure(e))
        {
            Log.Warning("save file not written, the game is kept in the preferences: " + e.Message);
            PlayerPrefs.SetString(BackupKey, text.ToString());
        }
    }

    /// <summary>
    /// Loads the game: the save file, else the backup text, else the old preference keys. Text that is
    /// no usable game counts as absent. Then the current world and island are linked, the boosters set
    /// up, and the production pass joins the frame event.
    /// </summary>
    public static void LoadGameData()
    {
        var hadFile = File.Exists(persistantDataPath);
        var loaded = ReadSaveFile() ?? ReadBackup(hadFile);
        if (loaded is null)
        {
            PortGameData();
        }
        else
        {
            data = loaded;
        }

        data.currentWorld = data.worlds[data.world];
        data.currentIsland = data.islands[0];
        var island = data.currentIsland;
        island.reloadBoosters.Initialize();
        island.fertilizer.Initialize();
        island.watering.Initialize();
        island.repellant.Initialize();
        island.offlineEarnings.Initialize();
        OnUpdate += data.UpdateEarnings;
    }

    private static GameData? ReadSaveFile()
    {
        var path = persistantDataPath;
        if (!File.Exists(path))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("save file unreadable, trying the backup: " + e.Message);
            return null;
        }

        GameData? loaded = null;
        try
        {
            loaded = GameDataReader.Read(RecordStream.DecodeUtf8(bytes));
        }
        catch (InvalidDataException e)
        {
            Log.Warning("save file is no saved game: " + e.Message);
        }

        SaveFileRescue.KeepIfDamaged(path, bytes, loaded);
        return loaded;
    }

    // The backup stands in for a file that is missing or could not be used; the log says which came of it.
    private static GameData? ReadBackup(bool afterFile)
    {
        var backup = GameDataReader.Read(PlayerPrefs.GetString(BackupKey, ""));
        if (backup is not null)
        {
            Log.Info("the game is read from the preference backup");
        }
        else if (afterFile)
        {
            Log.Warning("no usable backup either: the game starts from the old preference keys, or new");
        }

        return backup;
    }
}
