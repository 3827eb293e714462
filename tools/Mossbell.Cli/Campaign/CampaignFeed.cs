/*
 * Builds feed JSON in two steps: Ad makes one entry, and Campaign wraps entries with the feed-wide
 * durations and returns the text. Links keep the literal "{server}", which CampaignServer replaces
 * with its address at each feed request, so a saved feed works on any port.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Mossbell.Cli.Campaign;

/// <summary>Campaign feeds written the way the publisher's server sends them; "{server}" is the campaign server's address.</summary>
public static class CampaignFeed
{
    /// <summary>
    /// For example, id 2 with creative "tile.png" gives asset_url "{server}/creatives/tile.png" and
    /// click_link "{server}/click/2". The urgent flag is text, "true" or "false", not a JSON
    /// boolean.
    /// </summary>
    public static JsonObject Ad(int id, string format = "square", int priority = 1, int capping = 5, string creative = "clip.mp4",
        string assetType = "video", string title = "Grow a forest", string urgent = "false", int version = 1)
    {
        var number = id.ToString(CultureInfo.InvariantCulture);
        return new JsonObject
        {
            ["id"] = id,
            ["app_id"] = "com.publisher.game" + number,
            ["version_min"] = version,
            ["format"] = format,
            ["capping"] = capping,
            ["priority"] = priority,
            ["media"] = new JsonObject
            {
                ["asset_type"] = assetType,
                ["asset_url"] = "{server}/creatives/" + creative,
                ["call_to_action"] = "Play now",
                ["title"] = title,
                ["app_name"] = "Game " + number,
                ["urgent_stamp"] = urgent,
            },
            ["placement"] = new JsonObject
            {
                ["square_homescreen"] = new JsonObject
                {
                    ["impression_link"] = "{server}/impression/" + number,
                    ["click_link"] = "{server}/click/" + number,
                },
            },
        };
    }

    public static string Campaign(params JsonObject[] ads) => Campaign(24, 24, ads);

    /// <summary>
    /// A JsonNode can have only one parent, so an ad object already placed in one campaign throws
    /// if passed to another; call Ad again instead.
    /// </summary>
    public static string Campaign(int cappingHours, int cacheHours, params JsonObject[] ads) => new JsonObject
    {
        ["results"] = new JsonObject
        {
            ["version_min"] = 1,
            ["capping_duration"] = cappingHours,
            ["cache_duration"] = cacheHours,
            ["ads"] = new JsonArray(ads.Select(a => (JsonNode)a).ToArray()),
        },
    }.ToJsonString();
}
