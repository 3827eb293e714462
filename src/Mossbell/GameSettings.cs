using System.Text.Json;

using Mossbell.Platform;

namespace Mossbell;

/// <summary>
/// Settings of the build: server addresses, ad units, keys, identifiers. Each has a default here and can
/// be overridden by "settings.json" in the data folder (same property names). Secrets are never logged in full.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>
    /// A settings file named by the environment sits between the built-in defaults and the data folder's
    /// own file: test machines use it to keep every server address on this machine.
    /// </summary>
    public const string SettingsVariable = "MOSSBELL_SETTINGS";

    public string PackageIdentifier { get; init; } = "com.mossbell.garden";

    public string PrivacyPolicyUrl { get; init; } = "https://mossbell.example/privacy";

    /// <summary>The attribution service's key: 32 capital letters and digits.</summary>
    public string AttributionKey { get; init; } = "MOSSBELL0ATTRIBUTION0KEY00000000";

    public string RemoteConfigUrl { get; init; } = "https://config.mossbell.example/ad/android/zolo/mossbell/mossbell.json";

    public string RemoteConfigTestingUrl { get; init; } = "https://config.mossbell.example/ad/android/zolo/mossbell/mossbell_test.json";

    /// <summary>The studio's test file; its server speaks plain http.</summary>
    public string RemoteConfigStudioUrl { get; init; } = "http://studio.mossbell.example/mossbell.json";

    /// <summary>The one rewarded ad unit of the mediation service: 32 lower-case hex digits.</summary>
    public string RewardedAdUnitId { get; init; } = "4b7e2a9c0d13f58e6a2c9b0e7d41f3a5";

    /// <summary>Seconds the simulated mediation service takes to load a rewarded video.</summary>
    public double AdLoadDelaySeconds { get; init; } = 2.0;

    /// <summary>Share of rewarded-video loads that succeed, from 0 to 1.</summary>
    public double AdFillRate { get; init; } = 1.0;

    /// <summary>Length of the simulated sponsored video, in seconds.</summary>
    public double AdVideoSeconds { get; init; } = 5.0;

    /// <summary>The game's application id at the first mediated video network: 24 lower-case hex digits.</summary>
    public string AdNetworkAppId { get; init; } = "6d0a3f2c9b81e47a5c13d9e0";

    /// <summary>The cross-promotion server's production host; its feed speaks plain http.</summary>
    public string CrossPromoProductionHost { get; init; } = "promo.mossbell.example";

    /// <summary>The cross-promotion server's pre-production host, asked in the developer test mode.</summary>
    public string CrossPromoPreproductionHost { get; init; } = "promo-preprod.mossbell.example";

    /// <summary>This game's id on the cross-promotion server.</summary>
    public int CrossPromoGameId { get; init; } = 25;

    /// <summary>This game's id on the pre-production cross-promotion server.</summary>
    public int CrossPromoTestGameId { get; init; } = 20;

    /// <summary>
    /// Whether a server address (a web address or a bare host) is no real server: empty, or a name kept
    /// for examples (".example", ".invalid", example.com/.net/.org) as a build that was never given its
    /// servers has them. Such a service counts as not configured and is never asked.
    /// </summary>
    public static bool IsPlaceholder(string address)
    {
        var text = address.Trim();
        if (text.Length == 0)
        {
            return true;
        }

        if (!Uri.TryCreate(text.Contains("://", StringComparison.Ordinal) ? text : "http://" + text, UriKind.Absolute, out var uri))
        {
            return false;
        }

        var host = uri.IdnHost.TrimEnd('.').ToLowerInvariant();
        return PlaceholderNames.Any(name => host == name || host.EndsWith("." + name, StringComparison.Ordinal));
    }

    private static readonly string[] PlaceholderNames = ["example", "invalid", "example.com", "example.net", "example.org"];

    /// <summary>The services this run would ask whose addresses are placeholders, by the names the log gives them.</summary>
    public IReadOnlyList<string> NotConfigured(bool testMode)
    {
        var services = new List<string>();
        if (IsPlaceholder(testMode ? RemoteConfigTestingUrl : RemoteConfigUrl))
        {
            services.Add("remote configuration");
        }

        if (testMode && IsPlaceholder(RemoteConfigStudioUrl))
        {
            services.Add("studio configuration");
        }

        if (IsPlaceholder(testMode ? CrossPromoPreproductionHost : CrossPromoProductionHost))
        {
            services.Add("cross-promotion");
        }

        return services;
    }

    /// <summary>Says in one line which services this run leaves alone because their addresses are placeholders.</summary>
    public void LogNotConfigured(bool testMode)
    {
        if (NotConfigured(testMode) is { Count: > 0 } services)
        {
            Log.Info("not configured, so not asked (placeholder addresses; " + FileName + " in the data folder sets them): " + string.Join(", ", services));
        }
    }

    /// <summary>A port of this machine no server listens on: an address there is refused at once.</summary>
    public const string ClosedHost = "127.0.0.1:9";

    /// <summary>
    /// These settings with every server address on this machine's closed port, for a run that must speak
    /// to no server (a replay: the settings it brings are someone else's). The rest stays as it is.
    /// </summary>
    public GameSettings OnThisMachineOnly() => this with
    {
        RemoteConfigUrl = "http://" + ClosedHost + "/config.json",
        RemoteConfigTestingUrl = "http://" + ClosedHost + "/config_test.json",
        RemoteConfigStudioUrl = "http://" + ClosedHost + "/config_studio.json",
        CrossPromoProductionHost = ClosedHost,
        CrossPromoPreproductionHost = ClosedHost,
    };

    /// <summary>Shows a secret with all but its last four characters masked.</summary>
    public static string Mask(string secret) =>
        secret.Length <= 4 ? new string('*', secret.Length) : new string('*', secret.Length - 4) + secret[^4..];

    /// <summary>The settings of a process on a data folder: defaults, the machine's file, the folder's file.</summary>
    public static GameSettings ForProcess(string directory) => Load(directory, MachineSettings());

    private static GameSettings? MachineSettings() =>
        Environment.GetEnvironmentVariable(SettingsVariable) is { Length: > 0 } path ? LoadFile(path) : null;

    /// <summary>The defaults overlaid with the settings file of the folder, when it exists and reads.</summary>
    public static GameSettings Load(string directory, GameSettings? defaults = null) =>
        LoadFile(Path.Combine(directory, FileName), defaults);

    /// <summary>The defaults overlaid with one settings file, when it exists and reads.</summary>
    public static GameSettings LoadFile(string path, GameSettings? defaults = null)
    {
        var baseline = defaults ?? new GameSettings();
        if (!File.Exists(path))
        {
            return baseline;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("settings file is no JSON object, using the defaults");
                return baseline;
            }

            var merged = JsonSerializer.SerializeToNode(baseline, GameJson.Default.GameSettings)!.AsObject();
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                Overlay(merged, property);
            }

            return merged.Deserialize(GameJson.Default.GameSettings) ?? baseline;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Log.Error("settings file unreadable, using the defaults: " + e.Message);
            return baseline;
        }
    }

    /// <summary>
    /// Takes one setting of the file over the default. A null, or a value that is not of the setting's
    /// type, keeps that one setting's default; the other settings of the file still count.
    /// </summary>
    private static void Overlay(System.Text.Json.Nodes.JsonObject merged, JsonProperty property)
    {
        var setting = GameJson.Default.GameSettings.Properties.FirstOrDefault(p => p.Name == property.Name);
        if (!merged.ContainsKey(property.Name) || setting is null)
        {
            return;
        }

        try
        {
            if (property.Value.Deserialize(GameJson.Default.GetTypeInfo(setting.PropertyType)!) is not null)
            {
                merged[property.Name] = System.Text.Json.Nodes.JsonNode.Parse(property.Value.GetRawText());
                return;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
        }

        Log.Error("setting " + property.Name + " is not a " + setting.PropertyType.Name + ", keeping its default");
    }
}
