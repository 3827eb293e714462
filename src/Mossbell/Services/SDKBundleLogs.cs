namespace Mossbell.Services;

/// <summary>The services layer's logger: lines start with "SDKBundleLog : ".</summary>
public sealed class SDKBundleLogs : KitLog<SDKBundleLogs>, IKitLog
{
    public const string VersionPrefix = "SDK Bundle Version : ";

    public static string Prefix => "SDKBundleLog : ";

    public static void LogVersion(string version) => Platform.Log.Info(VersionPrefix + version);
}
