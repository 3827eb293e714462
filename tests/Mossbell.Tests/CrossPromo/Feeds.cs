using System.Text.Json.Nodes;
using Mossbell.Cli.Campaign;

namespace Mossbell.Tests.CrossPromo;

/// <summary>Campaign feeds for the tests: the tools' feed writer, and ads with a value changed.</summary>
public static class Feeds
{
    public static JsonObject Ad(int id, string format = "square", int priority = 1, int capping = 5, string creative = "clip.mp4",
        string assetType = "video", string title = "Grow a forest", string urgent = "false", int version = 1) =>
        CampaignFeed.Ad(id, format, priority, capping, creative, assetType, title, urgent, version);

    public static string Campaign(params JsonObject[] ads) => CampaignFeed.Campaign(ads);

    public static string Campaign(int cappingHours, int cacheHours, params JsonObject[] ads) => CampaignFeed.Campaign(cappingHours, cacheHours, ads);

    /// <summary>The ad with one of its values replaced (or removed when null).</summary>
    public static JsonObject With(this JsonObject ad, string key, JsonNode? value)
    {
        // Null takes the key out of the object instead of writing a JSON null. Only keys directly
        // on the given object are reached, so a title needs the "media" object passed in.
        if (value is null)
        {
            ad.Remove(key);
        }
        else
        {
            ad[key] = value;
        }

        return ad;
    }
}
