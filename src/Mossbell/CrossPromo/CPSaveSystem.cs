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

    /// <summary>The kit's cache folder, with a trailing separator.</summary>
    public static string CacheDirectory => Application.persistentDataPath + "/" + CacheFolder + "/";

    public static string SavePath => CacheDirectory + FileName;

    /// <summary>The save read at the kit's start, or null when there was none.</summary>
    public static CPSaveData? Loaded
    {
        get => Runtime.State<State>().save;
        private set => Runtime.State<State>().save = value;
    }

    public static void CreateCacheDirectory()
    {
        if (Directory.Exists(CacheDirectory))
        {
            return;
        }

        CPLog.Log("Cache directory does not exists, Creating it");
        Directory.CreateDirectory(CacheDirectory);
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

        try
        {
            CreateCacheDirectory();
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
