using Mossbell.Cli.Campaign;
using Mossbell.Tests.Desktop;

namespace Mossbell.Tests.CrossPromo;

/// <summary>The system's ffmpeg, which the video tests make their creatives with.</summary>
public static class Ffmpeg
{
    /// <summary>Skips a test that needs ffmpeg when it is missing, unless the window is required (then it fails).</summary>
    public static void Require()
    {
        Assert.SkipWhen(!CampaignSample.HasFfmpeg && !VirtualDisplay.Required, "no ffmpeg");
        Assert.True(CampaignSample.HasFfmpeg, "MOSSBELL_REQUIRE_WINDOW is set but ffmpeg is missing");
    }
}
