using System.Runtime.CompilerServices;
using Mossbell.Platform;

namespace Mossbell.Tests;

/// <summary>
/// Points every server address of the build at a closed port on this machine for the whole test run
/// (and for the desktop processes the tests start), so no test ever reaches out to the network.
/// Tests that need a server start their own on 127.0.0.1 and pass it in their host options.
/// </summary>
internal static class OfflineSettings
{
    public const string ClosedHost = "127.0.0.1:9";
    public const string ClosedPort = "http://" + ClosedHost;

    [ModuleInitializer]
    internal static void Install()
    {
        var path = Path.Combine(Path.GetTempPath(), "mossbell-offline-settings-" + Environment.ProcessId + ".json");
        File.WriteAllText(path, $$"""
            {
              "RemoteConfigUrl": "{{ClosedPort}}/config.json",
              "RemoteConfigTestingUrl": "{{ClosedPort}}/config_test.json",
              "RemoteConfigStudioUrl": "{{ClosedPort}}/config_studio.json",
              "CrossPromoProductionHost": "{{ClosedHost}}",
              "CrossPromoPreproductionHost": "{{ClosedHost}}"
            }
            """);
        Environment.SetEnvironmentVariable(GameSettings.SettingsVariable, path);
    }
}
