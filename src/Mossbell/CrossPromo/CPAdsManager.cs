/*
 * Turns a parsed campaign feed into ads, keeps one selected ad id per format, and sends
 * impressions and click links out. LoadSavedAds has to run before RefreshCampaign, because each ad
 * takes its display count and cycle date from the saved maps at the moment it is created.
 * FillFormats then keeps or replaces the selections, and GetSelectedAdForFormat resolves the
 * stored id against the current campaign at each call, so a selection outlives the ad objects of a
 * replaced campaign.
 */
using Mossbell.Platform;
using Mossbell.Platform.Web;

namespace Mossbell.CrossPromo;

/// <summary>
/// The campaign and the one selected ad of each format; sends impressions and opens click links.
/// </summary>
public sealed class CPAdsManager
{
    public const string ClickIdParameter = "remote_click_id=";

    /// <summary>The formats in the order they are filled.</summary>
    public static readonly CPAdFormat[] Formats = [CPAdFormat.square, CPAdFormat.interstitial, CPAdFormat.native];

    public CPCampaign? Campaign;
    /// <summary>
    /// Ad id by the format's enum name. Renaming a member of CPAdFormat would leave saved entries
    /// unmatched, and FillFormats would pick anew.
    /// </summary>
    public Dictionary<string, int> SelectedAds = new();
    public ICPAdCallbacks? Callbacks;
    /// <summary>
    /// Read when an ad is created; CPAd.AddDisplay counts on the ad itself and does not touch this
    /// map.
    /// </summary>
    public Dictionary<int, int> AdsSavedDisplayNumbers = new();
    public Dictionary<int, string> AdsSavedFirstDisplayCycle = new();

    public void LoadSavedAds(CPSaveData? save)
    {
        // The maps are copied, so later selections here do not alter the save object. A null save
        // empties all three.
        AdsSavedDisplayNumbers = save is null ? new() : new(save.AdsDisplayNumbers);
        AdsSavedFirstDisplayCycle = save is null ? new() : new(save.AdsFirstDisplayCycle);
        SelectedAds = save is null ? new() : new(save.SelectedAdsForFormat);
    }

    public void RefreshCampaign(CPJSONManager json)
    {
        // Without feed content the campaign already held stays in use.
        if (json.JSONContent is { } feed)
        {
            Campaign = CreateCampaignFromJSON(feed, json.JSONRetrievalDate);
        }
    }

    /// <summary>
    /// ToArray matters: a lazy Select would build new ads at each enumeration and lose their counts
    /// and media.
    /// </summary>
    public CPCampaign CreateCampaignFromJSON(CPJSON feed, string retrievalDate) => new()
    {
        CappingDuration = feed.Capping_Duration,
        CacheDuration = feed.Cache_Duration,
        CampaignRetrievalDate = retrievalDate,
        Ads = feed.Ads.Select(CreateAdFromJSON).ToArray(),
    };

    public CPAd CreateAdFromJSON(CPJSONAd source)
    {
        var ad = new CPAd
        {
            Id = source.Id,
            Format = CPAd.FormatOf(source.Format),
            CappingLimit = source.Capping_Limit,
            Priority = source.Priority,
            StoreId = source.StoreId,
            DisplayNumber = DisplayedNumberOfAd(source.Id),
            FirstDisplayDate = FirstDisplayed(source.Id),
            Placements = source.Placements.ToDictionary(
                p => p.Key,
                p => new CPAdPlacementLinks { ImpressionLink = p.Value.Impression_Link, ClickLink = p.Value.Click_Link }),
            Callback = AdMediaLoaded,
        };
        ad.AdMedia = CreateMedia(ad.Format, source.Media);
        // An unknown format gets no media. The ad still joins the campaign, but
        // GetSelectedAdForFormat cannot return it.
        if (ad.AdMedia is null)
        {
            CPLog.LogError("Something went wrong with the AdFormat, unable to create AdMedia. Returning null.");
            return ad;
        }

        // The ad's Callback is looked up when the media reports, not now, so one assigned later is
        // the one called. By default the chain ends in Callbacks.AdReady.
        ad.AdMedia.Callback = () => ad.Callback?.Invoke(ad);
        return ad;
    }

    /// <summary>Gives every format its selected ad: the saved one while it is still in the campaign, else a new pick.</summary>
    public void FillFormats(CPConfigManager config)
    {
        if (Campaign is null)
        {
            return;
        }

        foreach (var format in Formats)
        {
            var name = format.ToString();
            // Id and format must both match: id 7 saved under "square" is dropped if the feed now
            // lists 7 as native.
            if (SelectedAds.TryGetValue(name, out var id) && Campaign.Ads.FirstOrDefault(ad => ad.Id == id && ad.Format == format) is { } kept)
            {
                Callbacks?.AdSelected(kept);
                continue;
            }

            // Dropped before the pick, so a format with nothing eligible ends up with no entry
            // instead of an id that left the campaign.
            SelectedAds.Remove(name);
            ReplaceAdForFormat(config, format);
        }
    }

    /// <summary>The selected ad of the format when its creative is on disk.</summary>
    public CPAd? GetSelectedAdForFormat(CPAdFormat format)
    {
        // The pattern also fails on null media, so an ad without a creative counts as not ready.
        if (Campaign is not null && SelectedAds.TryGetValue(format.ToString(), out var id)
            && Campaign.Ads.FirstOrDefault(ad => ad.Id == id && ad.Format == format) is { AdMedia.IsReady: true } ad)
        {
            return ad;
        }

        CPLog.LogError("No ads ready for asked format");
        return null;
    }

    /// <summary>Selects the format's ad anew; when nothing is eligible the previous selection stays.</summary>
    public void ReplaceAdForFormat(CPConfigManager config, CPAdFormat format)
    {
        if (Campaign is null || config.SelectAdByPriority(Campaign.Ads, format) is not { } chosen)
        {
            return;
        }

        SelectedAds[format.ToString()] = chosen.Id;
        Callbacks?.AdSelected(chosen);
    }

    public int DisplayedNumberOfAd(int id) => AdsSavedDisplayNumbers.GetValueOrDefault(id, 0);

    public string FirstDisplayed(int id) => AdsSavedFirstDisplayCycle.TryGetValue(id, out var date) ? date : CPDateHandler.MinValueDate();

    public void AdMediaLoaded(CPAd ad) => Callbacks?.AdReady(ad);

    public void TrackImpression(string url)
    {
        if (!CPFileManager.IsWebUrl(url))
        {
            CPLog.LogError("Error 0 : impression link is not a web address");
            return;
        }

        var request = WebRequest.Get(url);
        // Attached before Send, so the handler is in place however soon the request ends.
        request.Completed += done =>
        {
            if (done.result != WebResult.Success)
            {
                CPLog.LogError("Error " + done.responseCode + " : " + done.error);
                return;
            }

            CPLog.Log("Event successfully tracked");
        };
        request.Send();
    }

    /// <summary>Opens the click link with the device's click identifier; the store id is not used.</summary>
    public void AdClick(string url, string storeId) => UrlOpener.Open(ClickUrl(url, CrossPromotionKit.udid ?? ""));

    /// <summary>The click link with the click identifier added to its query (a "?" starts one, a "&amp;" extends it).</summary>
    public static string ClickUrl(string url, string clickId)
    {
        // The parameter must go before any "#", since what follows is not part of the query. With
        // id "x y", "page?a=1#top" becomes "page?a=1&remote_click_id=x%20y#top".
        var hash = url.IndexOf('#', StringComparison.Ordinal);
        var address = hash < 0 ? url : url[..hash];
        var fragment = hash < 0 ? "" : url[hash..];
        // An address already ending in "?" or "&" needs no joint: "page?" continues directly with
        // the parameter.
        var joint = !address.Contains('?', StringComparison.Ordinal) ? "?" : address.EndsWith('?') || address.EndsWith('&') ? "" : "&";
        return address + joint + ClickIdParameter + Uri.EscapeDataString(clickId) + fragment;
    }

    private static CPMedia? CreateMedia(CPAdFormat format, Dictionary<string, string> media)
    {
        // A key missing from the feed reads as empty text, so UrgentStamp is set only by exactly
        // "true".
        var value = (string key) => media.GetValueOrDefault(key, "");
        CPMedia? created = format switch
        {
            CPAdFormat.square => new SquareVideo
            {
                CallToAction = value("call_to_action"),
                VideoTitle = value("title"),
                AppName = value("app_name"),
                UrgentStamp = value("urgent_stamp") == "true",
            },
            CPAdFormat.interstitial => new Interstitial(),
            CPAdFormat.native => new Native { AppName = value("app_name") },
            _ => null,
        };
        if (created is not null)
        {
            created.Type = CPMedia.TypeOf(value("asset_type"));
            created.Url = value("asset_url");
        }

        return created;
    }
}
