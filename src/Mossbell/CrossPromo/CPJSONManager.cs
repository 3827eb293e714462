/*
 * Turns feed text, from the save or from the server, into a checked CPJSON and reports the outcome
 * through ICPJSONCallbacks. SetServer and SetCallbacks belong before SetAppId, because SetAppId
 * starts the load at once. JSONRefresh picks the saved text or starts DownloadJSON; both parse
 * with LoadJSON, which descends through TranslateJSON, TranslateCampaign and TranslateAd. Success
 * ends in LoadedJSON, which fills JSONSource and JSONContent before the callback, and failure ends
 * in JSONFailedLoading. The chosen server base lives in the shared CPKitState, while the feed and
 * its date belong to the instance.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Mossbell.Platform;
using Mossbell.Platform.Web;

namespace Mossbell.CrossPromo;

/// <summary>
/// Requests the campaign feed for the game id (or reuses the saved one while it is fresh) and accepts
/// only a feed that validates; the ads manager then builds the campaign from it.
/// </summary>
public sealed class CPJSONManager
{
    public const string CONTENT_URL = "/api/v1/campaigns/placements";
    public const string GameIdField = "gameId";

    public const string Results = "results";
    /// <summary>
    /// Read on two levels: a value above the kit's version in the results block refuses the whole
    /// feed, while in an ad it drops only that ad.
    /// </summary>
    public const string MinimumVersion = "version_min";
    public const string CappingDuration = "capping_duration";
    public const string CacheDuration = "cache_duration";
    public const string Ads = "ads";
    public const string Id = "id";
    public const string StoreId = "app_id";
    public const string Placements = "placement";
    public const string Format = "format";
    public const string CappingLimit = "capping";
    public const string Priority = "priority";
    public const string Media = "media";
    public const string ImpressionLink = "impression_link";
    public const string ClickLink = "click_link";

    public const string FormatError = "Failed to parse JSON, incorrect format";

    /// <summary>The longest feed taken in, as for the remote configuration; a longer answer fails the request.</summary>
    public const long MaxFeedBytes = WebRequest.DocumentMaxBodyBytes;

    /// <summary>The most ads a campaign keeps: a feed lists the publisher's few titles, the rest are left out.</summary>
    public const int MaxAds = 200;

    // How much of a feed's text the log shows.
    private const int LoggedChars = 1000;

    private readonly Component owner;

    public CPJSONManager(Component owner) => this.owner = owner;

    /// <summary>The server speaks plain http, so the base is "http://" and the host of the build's settings.</summary>
    public static string PROD_URL => "http://" + Application.Settings.CrossPromoProductionHost;

    public static string PREPROD_URL => "http://" + Application.Settings.CrossPromoPreproductionHost;

    /// <summary>
    /// Falls back to production only while nothing has been set. The value sits in the game-wide
    /// state, so setting it through one manager changes REQUEST_URL for all of them.
    /// </summary>
    public static string DESIRED_URL
    {
        get => Runtime.State<CPKitState>().desiredUrl ?? PROD_URL;
        set => Runtime.State<CPKitState>().desiredUrl = value;
    }

    public static string REQUEST_URL => DESIRED_URL + CONTENT_URL;

    /// <summary>
    /// The accepted text exactly as received. CPSaveSystem writes it as LastJSON, and the next
    /// start parses it again with the same checks.
    /// </summary>
    public string JSONSource = "";
    public CPJSON? JSONContent;
    public string JSONRetrievalDate = "";
    public ICPJSONCallbacks? Callbacks;
    public int AppId;
    public REQUEST_SERVER server;

    public void SetServer(REQUEST_SERVER target)
    {
        server = target;
        // PROD and UNDEFINED are the only named cases, so another member of the enum lands on the
        // preproduction host.
        DESIRED_URL = target switch
        {
            REQUEST_SERVER.PROD => PROD_URL,
            REQUEST_SERVER.UNDEFINED => "",
            _ => PREPROD_URL,
        };
        CPLog.Log("Target server changed, new request url is " + REQUEST_URL);
    }

    /// <summary>
    /// A usable saved feed is reported before this method returns; a download reports from a later
    /// step of the coroutine.
    /// </summary>
    public void SetAppId(int id)
    {
        AppId = id;
        CPLog.Log("AppId set to " + id + " loading data for session...");
        JSONRefresh();
    }

    public void SetCallbacks(ICPJSONCallbacks callbacks) => Callbacks = callbacks;

    public void JSONRefresh()
    {
        // Stops before the save is looked at, so without a server even a fresh saved feed is not
        // used.
        if (server == REQUEST_SERVER.UNDEFINED)
        {
            CPLog.LogError("Target server : UNDEFINED, unable to initialize CPKit.");
            Callbacks?.JSONFailedLoading();
            return;
        }

        CPLog.Log("Refreshing JSON");
        // The saved text is parsed first because its lifetime is written inside it. With a
        // Cache_Duration of 24, a feed saved 23 hours ago is reused and one saved exactly 24 hours
        // ago is downloaded again. The app id and server name must match too, or a feed fetched
        // for another game or server would be shown.
        var save = CPSaveSystem.Loaded;
        // A saved feed longer than any the kit takes in is not read on the start's frame: it came from elsewhere.
        if (save is not null && !string.IsNullOrEmpty(save.LastJSON) && save.LastJSON.Length <= MaxFeedBytes && LoadJSON(save.LastJSON) is { } cached
            && !CPDateHandler.HoursDifferenceWithNow(save.LastJSONSavedDate, cached.Cache_Duration)
            && save.JSONAppId == AppId && save.JSONEnvironment == server.ToString())
        {
            CPLog.Log("Cached JSON will be used");
            // Keeps the date of the download and not the current time; otherwise each start would
            // renew the feed and it would not expire.
            JSONRetrievalDate = save.LastJSONSavedDate;
            LoadedJSON(save.LastJSON, cached);
            return;
        }

        CPLog.Log("JSON needs to be downloaded");
        owner.StartRoutine(DownloadJSON());
    }

    public IEnumerator DownloadJSON()
    {
        // The invariant culture keeps the device locale's number signs out of the form field.
        var id = AppId.ToString(CultureInfo.InvariantCulture);
        CPLog.Log("Preparing WWW request with infos : GameId=" + id);
        var request = WebRequest.PostForm(REQUEST_URL, [new(GameIdField, id)]);
        request.MaxBodyBytes = MaxFeedBytes;
        yield return request.Send();
        if (request.result != WebResult.Success)
        {
            CPLog.LogError("JSON Request failed : " + request.responseCode + " - " + request.error);
            Callbacks?.JSONFailedLoading();
            yield break;
        }

        // A large feed is read on a worker: the frames go on meanwhile.
        var text = request.text;
        // The worker gets only the text, and LoadJSON sets none of the manager's fields. The wait
        // below ensures that reading Result does not block a frame and that the fields and
        // callbacks are handled back in the coroutine.
        var parse = Task.Run(() => LoadJSON(text));
        yield return new WaitUntil(() => parse.IsCompleted);
        Loaded(text, parse.Result);
    }

    /// <summary>
    /// Does the same as the end of DownloadJSON for text already at hand, but parses on the
    /// caller's thread.
    /// </summary>
    public void ParseDownloaded(string text) => Loaded(text, LoadJSON(text));

    private void Loaded(string text, CPJSON? feed)
    {
        // Logged before the null check, so a refused text can be seen in the log as well.
        CPLog.Log("JSON Source : " + (text.Length > LoggedChars ? text[..LoggedChars] + "…" : text));
        // A refusal leaves JSONSource, JSONContent and the date as they were.
        if (feed is null)
        {
            Callbacks?.JSONFailedLoading();
            return;
        }

        // Set before LoadedJSON, because the callback runs inside that call and may read the date.
        JSONRetrievalDate = CPDateHandler.CurrentDate();
        LoadedJSON(text, feed);
    }

    /// <summary>The validated feed, or null (with the reason logged) when the text is not one.</summary>
    public CPJSON? LoadJSON(string text)
    {
        try
        {
            // The document is disposed on return and its elements become unusable then, so the
            // CPJSON must hold only copied strings and numbers, not a JsonElement.
            using var document = JsonDocument.Parse(text);
            return TranslateJSON(document.RootElement);
        }
        catch (JsonException)
        {
            CPLog.LogError(FormatError);
            return null;
        }
    }

    public void LoadedJSON(string text, CPJSON feed)
    {
        JSONSource = text;
        JSONContent = feed;
        Callbacks?.JSONLoaded();
    }

    public CPJSON? TranslateJSON(JsonElement root)
    {
        // The order matters: each test makes the next one legal, since looking up a property on
        // something that is not an object throws. An empty results object is refused as well.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(Results, out var results)
            || results.ValueKind != JsonValueKind.Object || !results.EnumerateObject().Any()
            || !TryInt(results, MinimumVersion, out var version) || version > CrossPromotionKit.KitVersion)
        {
            CPLog.LogError(FormatError);
            return null;
        }

        CPLog.Log("JSON Minimum version matched for : " + version + " parsing json now.");
        var campaign = TranslateCampaign(results);
        if (campaign is null)
        {
            CPLog.LogError(FormatError);
        }

        return campaign;
    }

    /// <summary>
    /// Expects an object. An ad that passes the version test but is malformed makes the whole feed
    /// null, unlike the ones skipped by that test.
    /// </summary>
    public CPJSON? TranslateCampaign(JsonElement results)
    {
        if (!CheckCampaignType(results))
        {
            CPLog.LogError("Mismatched type in campaign attributes");
            return null;
        }

        var ads = new List<CPJSONAd>();
        foreach (var element in results.GetProperty(Ads).EnumerateArray())
        {
            // An ad meant for a later kit is left out without a word.
            if (element.ValueKind != JsonValueKind.Object || !TryInt(element, MinimumVersion, out var adVersion) || adVersion > CrossPromotionKit.KitVersion)
            {
                continue;
            }

            // Counts kept ads, not listed ones, so skipped ads use up no room. The next eligible
            // ad after the 200th ends the loop unread, and a malformed ad beyond that point cannot
            // refuse the feed.
            if (ads.Count == MaxAds)
            {
                CPLog.LogWarning("The feed holds more than " + MaxAds + " ads, the rest are left out");
                break;
            }

            var ad = TranslateAd(element);
            if (ad is null)
            {
                return null;
            }

            ads.Add(ad);
        }

        return new CPJSON
        {
            Capping_Duration = results.GetProperty(CappingDuration).GetInt32(),
            Cache_Duration = results.GetProperty(CacheDuration).GetInt32(),
            Min_Version = results.GetProperty(MinimumVersion).GetInt32(),
            Ads = ads.ToArray(),
        };
    }

    public CPJSONAd? TranslateAd(JsonElement element)
    {
        if (!CheckAdSource(element))
        {
            CPLog.LogError("Mismatched type in ad source attributes");
            return null;
        }

        // The getters below throw on a missing key or a wrong kind, so they rely on CheckAdSource.
        // Only kinds are checked there: an unfamiliar format string is kept here, and
        // CPAd.FormatOf maps it to unknown.
        var ad = new CPJSONAd
        {
            Id = element.GetProperty(Id).GetInt32(),
            StoreId = element.GetProperty(StoreId).GetString() ?? "",
            Min_Version = element.GetProperty(MinimumVersion).GetInt32(),
            Format = element.GetProperty(Format).GetString() ?? "",
            Capping_Limit = element.GetProperty(CappingLimit).GetInt32(),
            Priority = element.GetProperty(Priority).GetInt32(),
            Media = Plain(element.GetProperty(Media)),
        };
        // A missing link becomes an empty string, other keys in the block are ignored, and a
        // repeated placement name keeps the later links.
        foreach (var placement in element.GetProperty(Placements).EnumerateObject())
        {
            var links = Plain(placement.Value);
            ad.Placements[placement.Name] = new CPJSONAdPlacement
            {
                Impression_Link = links.GetValueOrDefault(ImpressionLink, ""),
                Click_Link = links.GetValueOrDefault(ClickLink, ""),
            };
        }

        return ad;
    }

    /// <summary>
    /// Looks only at the campaign's own values; the entries of the ads array are judged one by one
    /// in TranslateCampaign.
    /// </summary>
    public static bool CheckCampaignType(JsonElement results) =>
        TypeMatched(results, CappingDuration, JsonValueKind.Number) && TypeMatched(results, CacheDuration, JsonValueKind.Number)
        && TypeMatched(results, MinimumVersion, JsonValueKind.Number) && TypeMatched(results, Ads, JsonValueKind.Array);

    public static bool CheckAdSource(JsonElement ad)
    {
        // Must come before the checks below, which enumerate media and placement and would throw
        // if either were absent or not an object.
        if (!(TypeMatched(ad, Id, JsonValueKind.Number) && TypeMatched(ad, StoreId, JsonValueKind.String)
            && TypeMatched(ad, MinimumVersion, JsonValueKind.Number) && TypeMatched(ad, Format, JsonValueKind.String)
            && TypeMatched(ad, CappingLimit, JsonValueKind.Number) && TypeMatched(ad, Priority, JsonValueKind.Number)
            && TypeMatched(ad, Media, JsonValueKind.Object) && TypeMatched(ad, Placements, JsonValueKind.Object)))
        {
            return false;
        }

        if (!ad.GetProperty(Media).EnumerateObject().All(p => IsPlain(p.Value)))
        {
            return false;
        }

        // An empty placement object passes, and so does a placement without links, because All is
        // true for an empty sequence.
        return ad.GetProperty(Placements).EnumerateObject()
            .All(p => p.Value.ValueKind == JsonValueKind.Object && p.Value.EnumerateObject().All(link => IsPlain(link.Value)));
    }

    /// <summary>Whether the key holds a value of that kind; a number must be a whole one that fits an int.</summary>
    public static bool TypeMatched(JsonElement parent, string key, JsonValueKind kind)
    {
        // When a key is repeated, both TryGetProperty and GetProperty take the last one, so the
        // value checked here is the value read later.
        if (!parent.TryGetProperty(key, out var value) || value.ValueKind != kind)
        {
            return false;
        }

        // For numbers, 12 passes while 12.5 and 3000000000 fail, which is what lets callers use
        // GetInt32 afterwards.
        return kind switch
        {
            JsonValueKind.Number => value.TryGetInt32(out _),
            JsonValueKind.String => Readable(value),
            _ => true,
        };
    }

    /// <summary>
    /// On failure the value is 0, which could pass for a real version, so callers must test the
    /// result first.
    /// </summary>
    private static bool TryInt(JsonElement parent, string key, out int value)
    {
        value = 0;
        return TypeMatched(parent, key, JsonValueKind.Number) && parent.GetProperty(key).TryGetInt32(out value);
    }

    /// <summary>
    /// Accepts just the kinds Plain can flatten to a string; a nested object or array fails the ad.
    /// </summary>
    private static bool IsPlain(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Readable(value),
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => true,
        _ => false,
    };

    // The parser lets broken UTF-8 through inside a string; it only fails when the text is taken out.
    private static bool Readable(JsonElement value)
    {
        try
        {
            // Called only to see whether it throws. Without this test the same exception would
            // surface while the ad is built, and LoadJSON catches only JsonException.
            _ = value.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Flattens a block already checked with IsPlain. Strings are unescaped and null becomes empty,
    /// while other values keep their JSON spelling: 1.50 gives "1.50" and true gives "true". A
    /// repeated name keeps the later value.
    /// </summary>
    private static Dictionary<string, string> Plain(JsonElement block)
    {
        var values = new Dictionary<string, string>();
        foreach (var property in block.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString() ?? "",
                JsonValueKind.Null => "",
                _ => property.Value.GetRawText(),
            };
        }

        return values;
    }
}
