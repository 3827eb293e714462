/*
 * Checks where a headless host's settings come from. Three layers apply: the file in the data
 * folder, then the machine's file, then the defaults in GameSettings. The settings are read from
 * Application.Settings once the host has started, so a test writes its file before that.
 */
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class MachineSettingsTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void TestRunKeepsEveryServerAddressOnThisMachine()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc) });
        var settings = Application.Settings;
        // The two hosts are given a scheme and a slash to compare like the full addresses. The
        // slash after the port keeps a longer port number with the same first digits from
        // matching.
        Assert.All(
            new[] { settings.RemoteConfigUrl, settings.RemoteConfigTestingUrl, settings.RemoteConfigStudioUrl, "http://" + settings.CrossPromoProductionHost + "/", "http://" + settings.CrossPromoPreproductionHost + "/" },
            url => Assert.StartsWith(OfflineSettings.ClosedPort + "/", url));
    }

    [Fact]
    public void DataFolderFileOverridesTheMachineFileWhichOverridesTheDefaults()
    {
        // Sets a single known value, so the other two layers show through for the rest. The
        // unknown name must not stop the file from being read.
        File.WriteAllText(Path.Combine(dir.Path, GameSettings.FileName), """{ "RemoteConfigUrl": "http://127.0.0.1:1/own.json", "NoSuchSetting": 3 }""");
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc) });
        Assert.Equal("http://127.0.0.1:1/own.json", Application.Settings.RemoteConfigUrl);
        Assert.StartsWith(OfflineSettings.ClosedPort, Application.Settings.RemoteConfigTestingUrl);
        Assert.Equal(new GameSettings().PackageIdentifier, Application.Settings.PackageIdentifier);
    }
}
