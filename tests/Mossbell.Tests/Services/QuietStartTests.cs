/*
 * Checks how service addresses are judged, first through the GameSettings.IsPlaceholder test alone
 * and then through whole hosts started with default or refusing addresses. The host tests read the
 * number of requests sent and the recent log, so they must run frames to give the services time to
 * act. Start fixes the clock and seed, leaving settings and test mode as the only differences
 * between hosts.
 */
using Mossbell.CrossPromo;
using Mossbell.Platform;
using Mossbell.Platform.Web;

namespace Mossbell.Tests.Services;

/// <summary>
/// A build whose servers are still the placeholders starts quietly: one line says which services are not
/// configured, nothing is asked and nothing reads as an error. A configured server that fails still says so.
/// </summary>
public sealed class QuietStartTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Scheme, port, path, letter case and a trailing dot make no difference, and a blank address
    /// counts as a placeholder. Names match by whole labels from the end: cdn.example.com matches,
    /// but myexample.com and example.company.net do not. Loopback addresses count as real servers.
    /// </summary>
    [Theory]
    [InlineData("promo.mossbell.example", true)]
    [InlineData("https://config.mossbell.example/ad/mossbell.json", true)]
    [InlineData("http://studio.MOSSBELL.EXAMPLE./x.json", true)]
    [InlineData("https://cdn.example.com/feed", true)]
    [InlineData("example.org", true)]
    [InlineData("http://promo.invalid:8080/", true)]
    [InlineData("", true)]
    [InlineData("   ", true)]
    [InlineData("127.0.0.1:9", false)]
    [InlineData("http://127.0.0.1:8765", false)]
    [InlineData("promo.mossbell.com", false)]
    [InlineData("https://example.company.net/x", false)]
    [InlineData("https://myexample.com/x", false)]
    [InlineData("localhost:5000", false)]
    public void PlaceholderAddressesAreTheNamesKeptForExamples(string address, bool placeholder) =>
        Assert.Equal(placeholder, GameSettings.IsPlaceholder(address));

    /// <summary>
    /// Test mode adds the studio configuration, between the other two names.
    /// </summary>
    [Theory]
    [InlineData(false, "remote configuration, cross-promotion")]
    [InlineData(true, "remote configuration, studio configuration, cross-promotion")]
    public void PlaceholderServersAreNamedOnceAndNeverAsked(bool testMode, string named)
    {
        using var host = Start(new GameSettings(), testMode);
        host.Frames(120);
        // Pausing and resuming gives the services another occasion to ask or to repeat the notice,
        // so the counts below cover more than the first start.
        host.Pause();
        host.Resume();
        host.Frames(60);

        Assert.Equal(0, WebRequest.SentCount);
        var line = Assert.Single(Log.Recent, l => l.Contains("not configured", StringComparison.Ordinal));
        Assert.StartsWith("INFO ", line);
        Assert.EndsWith(": " + named, line);
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("ERROR ", StringComparison.Ordinal) || l.StartsWith("WARN ", StringComparison.Ordinal));
    }

    [Fact]
    public void AConfiguredServerThatFailsKeepsItsError()
    {
        // Both addresses lead to a closed port, so the requests are really sent and then refused.
        var closed = new GameSettings
        {
            RemoteConfigUrl = OfflineSettings.ClosedPort + "/config.json",
            CrossPromoProductionHost = OfflineSettings.ClosedHost,
        };
        using var host = Start(closed, testMode: false);
        // The two failures arrive separately and at different levels, an error for cross-promotion
        // and a warning for remote configuration, so frames run until both are logged.
        Waits.FramesUntil(
            () => host.Frames(1),
            () => Log.Recent.Any(l => l.StartsWith("ERROR " + CPLog.Prefix + "JSON Request failed", StringComparison.Ordinal))
                && Log.Recent.Any(l => l.StartsWith("WARN remote configuration not downloaded", StringComparison.Ordinal)),
            "the errors of both refused requests");

        // One request per server is the minimum; a lower bound leaves room for retries.
        Assert.True(WebRequest.SentCount >= 2);
        Assert.DoesNotContain(Log.Recent, l => l.Contains("not configured", StringComparison.Ordinal));
    }

    private HeadlessHost Start(GameSettings settings, bool testMode) => HeadlessHost.Start(new HostOptions
    {
        DataDirectory = dir.Path,
        StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc),
        Seed = 7,
        TestMode = testMode,
        Settings = settings,
    });
}
