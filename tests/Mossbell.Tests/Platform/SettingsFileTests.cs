using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

/// <summary>The settings file of the data folder: each setting on its own, a bad one keeps only its default.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// Built without a file, so it holds the values a rejected setting must fall back to.
    /// </summary>
    private static readonly GameSettings Defaults = new();

    private readonly TempDirectory dir = new();

    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public SettingsFileTests() => new Runtime().Enter();

    public void Dispose() => dir.Dispose();

    public static TheoryData<string, string, string> BadSettings => new()
    {
        // the file; the setting that keeps its default; a good setting of the same file and its value
        { """{"RewardedAdUnitId": null, "RemoteConfigStudioUrl": "http://127.0.0.1:9/s.json"}""", "RewardedAdUnitId", "RemoteConfigStudioUrl=http://127.0.0.1:9/s.json" },
        { """{"CrossPromoGameId": "25x", "CrossPromoTestGameId": 7}""", "CrossPromoGameId", "CrossPromoTestGameId=7" },
        { """{"PackageIdentifier": null, "AdFillRate": 0.5}""", "PackageIdentifier", "AdFillRate=0.5" },
        { """{"AdFillRate": "high", "AdVideoSeconds": 9}""", "AdFillRate", "AdVideoSeconds=9" },
        { """{"AdLoadDelaySeconds": [1], "PrivacyPolicyUrl": "https://privacy.example"}""", "AdLoadDelaySeconds", "PrivacyPolicyUrl=https://privacy.example" },
        { """{"RemoteConfigUrl": 42, "RemoteConfigTestingUrl": "http://127.0.0.1:9/t.json"}""", "RemoteConfigUrl", "RemoteConfigTestingUrl=http://127.0.0.1:9/t.json" },
        { """{"AttributionKey": {"a": 1}, "AdNetworkAppId": "00aa"}""", "AttributionKey", "AdNetworkAppId=00aa" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void ABadSettingKeepsItsDefaultAndTheOthersStillCount(string file, string kept, string good)
    {
        File.WriteAllText(Path.Combine(dir.Path, GameSettings.FileName), file);

        var settings = GameSettings.Load(dir.Path);

        Assert.Equal(Value(Defaults, kept), Value(settings, kept));
        // The limit of 2 keeps any further equals sign inside the value; "AdFillRate=0.5" gives
        // the name AdFillRate and the value 0.5.
        var (name, value) = (good.Split('=')[0], good.Split('=', 2)[1]);
        Assert.Equal(value, Value(settings, name));
        // The space after the name stops a longer setting name that begins the same way from
        // matching.
        Assert.Contains(Log.Recent, line => line.Contains("setting " + kept + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileThatIsNoObjectGivesTheDefaults()
    {
        File.WriteAllText(Path.Combine(dir.Path, GameSettings.FileName), "[1]");
        Assert.Equal(Defaults, GameSettings.Load(dir.Path));
    }

    /// <summary>
    /// The invariant culture makes 0.5 read "0.5" on a machine that writes decimal commas too. A
    /// name that is no public property of GameSettings throws here.
    /// </summary>
    private static string Value(GameSettings settings, string name) =>
        Convert.ToString(typeof(GameSettings).GetProperty(name)!.GetValue(settings), System.Globalization.CultureInfo.InvariantCulture)!;

    // The identifiers of the build's services, each in the form its service gives them out.
    [Theory]
    [InlineData(nameof(GameSettings.RewardedAdUnitId), "^[0-9a-f]{32}$")]
    [InlineData(nameof(GameSettings.AdNetworkAppId), "^[0-9a-f]{24}$")]
    [InlineData(nameof(GameSettings.AttributionKey), "^[0-9A-Z]{32}$")]
    public void EachBuiltInIdentifierHasItsServicesForm(string setting, string form)
    {
        var value = (string)typeof(GameSettings).GetProperty(setting)!.GetValue(Defaults)!;
        Assert.Matches(form, value);
    }
}
