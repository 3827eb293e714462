/*
 * Carries the accepted feed and display progress to the next run; CPSaveSystem fills it,
 * serializes its public fields and rejects a loaded record holding null members.
 */
namespace Mossbell.CrossPromo;

/// <summary>What the kit keeps between runs, in "CPData.save".</summary>
public sealed class CPSaveData
{
    public Dictionary<int, int> AdsDisplayNumbers = new();
    public Dictionary<int, string> AdsFirstDisplayCycle = new();
    public Dictionary<string, string> AssetLastModified = new();
    public string LastJSON = "";
    public string LastJSONSavedDate = "";
    public int JSONAppId;
    /// <summary>
    /// Stored by name, because JSONRefresh compares it with server.ToString().
    /// </summary>
    public string JSONEnvironment = nameof(REQUEST_SERVER.UNDEFINED);
    public Dictionary<string, int> SelectedAdsForFormat = new();
    public string UDID = "";
}
