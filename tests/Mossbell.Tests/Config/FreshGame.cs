using System.Text;
using Mossbell.Config;
using Mossbell.Platform;

namespace Mossbell.Tests.Config;

/// <summary>
/// A new install on a fresh data folder with a fixed seed. Nothing listens at the configuration
/// addresses, so the game's own download fails at once and the tests hand it their files directly.
/// </summary>
public abstract class FreshGame : IDisposable
{
    private readonly TempDirectory dir = new();

    protected FreshGame()
    {
        Host = HeadlessHost.Start(Options(dir.Path));
    }

    protected HeadlessHost Host { get; set; }

    public static HostOptions Options(string dataDirectory) => new()
    {
        DataDirectory = dataDirectory,
        StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc),
        Seed = 1234,
        Settings = new GameSettings
        {
            RemoteConfigUrl = LocalConfigServer.RefusedUrl("prod.json"),
            RemoteConfigTestingUrl = LocalConfigServer.RefusedUrl("test.json"),
            RemoteConfigStudioUrl = LocalConfigServer.RefusedUrl("studio.json"),
            CrossPromoProductionHost = OfflineSettings.ClosedHost,
            CrossPromoPreproductionHost = OfflineSettings.ClosedHost,
        },
    };

    public void Dispose()
    {
        Host.Dispose();
        dir.Dispose();
    }

    /// <summary>Takes a file as if it had just been downloaded.</summary>
    protected static void Receive(string json) => VantuJsonData.Receive(Encoding.UTF8.GetBytes(json));
}
