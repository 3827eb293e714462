using System.Text.Json;
using Mossbell.Platform;

namespace Mossbell.CrossPromo;

/// <summary>
/// The kit's save file "CPData.save" in its cache folder: written at quit (whole, through a temporary
/// file, so a cut write never spoils the last good save) and read once when the kit starts.
/// </summary>
public static class CPSaveSystem
{
    public const string FileName = "CPData.save";
    public const string CacheFolder = ".CPAssets";

    /// <summary>A save larger than this is not read: it holds one feed (at most its body cap, escaped) and a few maps.</summary>
    public const long MaxSaveBytes = 8 * CPJSONManager.MaxFeedBytes;

    /// <summary>The kit's cache folder, with a trailing separator.</summary>
    public static string CacheDirectory => Application.persistentDataPath + "/" + CacheFolder + "/";

    public static string SavePath => CacheDirectory + FileName;

    /// <summary>The save read at the kit's start, or null when there was none.</summary>
    public static CPSaveData? Loaded
    {
        get => Runtime.State<State>().save;
        private set => Runtime.State<State>().save = value;
    }

    /// <summary>
    /// Makes the cache folder when it is missing; false when there is no cache to write in: a file in its
    /// place, a folder that cannot be made, or a link (the cache stays inside the data folder, never
    /// wherever a link points). Without a cache the creatives are not kept and the game plays on.
    /// </summary>
    public static bool CreateCacheDirectory()
    {
        var folder = new DirectoryInfo(CacheDirectory.TrimEnd('/'));
        try
        {
            if (folder.LinkTarget is not null || File.Exists(folder.FullName))
            {
                CPLog.LogError("The cache folder " + folder.FullName + " is a link or a file, creatives are not cached");
                return false;
            }

            if (!folder.Exists)
            {
                CPLog.Log("Cache directory does not exists, Creating it");
                folder.Create();
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CPLog.LogError("Unable to create the cache folder : " + e.Message);
            return false;
        }
    }

    /// <summary>The record the kit would save now, or null while no feed has been accepted.</summary>
    public static CPSaveData? CreateSave(CrossPromotionKit kit)
    {
        var campaign = kit.ads.Campaign;
        if (campaign is null || string.IsNullOrEmpty(kit.json.JSONSource))
        {
            return null;
        }

        var (numbers, cycles) = CPAdInfoSave.SaveDataDictionaryFromAds(campaign.Ads);
        return new CPSaveData
        {
            AdsDisplayNumbers = numbers,
            AdsFirstDisplayCycle = cycles,
            AssetLastModified = new Dictionary<string, string>(kit.files.AssetsTimeStamp),
            LastJSON = kit.json.JSONSource,
            LastJSONSavedDate = campaign.CampaignRetrievalDate,
            JSONAppId = kit.AppId,
            JSONEnvironment = kit.TargetServer.ToString(),
            SelectedAdsForFormat = new Dictionary<string, int>(kit.ads.SelectedAds),
            UDID = CrossPromotionKit.udid ?? "",
        };
    }

    public static void SaveCPData(CrossPromotionKit kit)
    {
        var save = CreateSave(kit);
        if (save is null)
        {
            return;
        }

        if (!CreateCacheDirectory())
        {
            return;
        }

        try
        {
            AtomicFile.Write(SavePath, JsonSerializer.SerializeToUtf8Bytes(save, GameJson.Default.CPSaveData));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            CPLog.LogError("Unable to write the save file : " + e.Message);
        }
    }

    public static CPSaveData? LoadCPData()
    {
        Loaded = null;
        if (!File.Exists(SavePath))
        {
            CPLog.Log("There is no file data yet");
            return null;
        }

        try
        {
            if (new FileInfo(SavePath).Length > MaxSaveBytes)
            {
                CPLog.LogError("The save file is larger than " + MaxSaveBytes + " bytes, it is not read");
                return null;
            }

            var bytes = File.ReadAllBytes(SavePath);
            Loaded = bytes.Length == 0 ? null : Valid(JsonSerializer.Deserialize(bytes, GameJson.Default.CPSaveData));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Loaded = null;
        }

        return Loaded;
    }

    // A record with holes (null maps from a hand-edited or foreign file) is no save record.
    private static CPSaveData? Valid(CPSaveData? save) =>
        save is { AdsDisplayNumbers: not null, AdsFirstDisplayCycle: not null, AssetLastModified: not null, LastJSON: not null, LastJSONSavedDate: not null, JSONEnvironment: not null, SelectedAdsForFormat: not null, UDID: not null }
            ? save
            : null;

    /// <summary>The save of this run.</summary>
    public sealed class State
    {
        public CPSaveData? save;
    }
}
