using System.Globalization;

namespace Mossbell.Tests.CrossPromo;

/// <summary>
/// Not a check: serves a campaign folder on 127.0.0.1 for a person looking at the tile (see the README).
/// Runs only when MOSSBELL_CAMPAIGN_FOLDER is set; an empty folder gets the sample campaign.
/// </summary>
public sealed class CampaignServerForTesters
{
    [Fact]
    public void ServeTheCampaignFolder()
    {
        var folder = Environment.GetEnvironmentVariable("MOSSBELL_CAMPAIGN_FOLDER");
        Assert.SkipWhen(string.IsNullOrEmpty(folder), "MOSSBELL_CAMPAIGN_FOLDER is not set");
        var port = int.Parse(Environment.GetEnvironmentVariable("MOSSBELL_CAMPAIGN_PORT") ?? "8765", CultureInfo.InvariantCulture);
        var minutes = double.Parse(Environment.GetEnvironmentVariable("MOSSBELL_CAMPAIGN_MINUTES") ?? "10", CultureInfo.InvariantCulture);
        if (!File.Exists(Path.Combine(folder, "feed.json")))
        {
            CampaignSample.Write(folder);
        }

        using var server = new CampaignServer(folder, port);
        Console.WriteLine("serving " + folder + " at " + server.Address + " for " + minutes + " minutes");
        Thread.Sleep(TimeSpan.FromMinutes(minutes));
    }
}
