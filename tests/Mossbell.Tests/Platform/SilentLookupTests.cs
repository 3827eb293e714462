using System.Text.RegularExpressions;
using Mossbell.Desktop;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Tests.Platform;

/// <summary>
/// A scene-wide object that must be there is looked up loudly (<c>Scene.Get&lt;T&gt;()</c>, <c>TopBar.Shown</c>):
/// a garden without it fails with its name instead of skipping the call. Only where its absence is a state
/// the game knows may a call go through <c>?.</c>, and every such place is listed here with the reason.
/// </summary>
public sealed partial class SilentLookupTests
{
    // Where the object may be missing, and why.
    private static readonly (string File, string Lookup, string Why)[] Allowed =
    [
        ("src/Mossbell/Config/ABTests.cs", "List.Instance?.CheckButtonsAvailable", "the map and a start before the first world scene have no shop list"),
        ("src/Mossbell/Core/Main.cs", "Find<Main>()?.saves", "before the start there is no autosave writer to wait for"),
        ("src/Mossbell/Garden/LevelUpPopup.cs", "BubbleBar.Instance?.AddImmediately", "the map has no bubble bar; its own top bar shows the payout"),
        ("src/Mossbell/Services/Ads.cs", "Instance?.Initialize", "the ads' static calls do nothing without the ads component, as showing and asking do"),
        ("src/Mossbell/Services/MediationService.cs", "SimulatedMediation.Instance?.IsReady", "before the service is started (the test mode waits for its unit) no video is ready"),
    ];

    // X.Instance?.Member or Scene.Find<X>()?.Member: a call that does nothing when the object is missing.
    [GeneratedRegex(@"(?:\b\w+\.)?\bInstance\?\.\w+|\bFind<\w+>\(\)\?\.\w+")]
    private static partial Regex SilentLookup();

    [Theory]
    [InlineData("TopBar.Instance?.Hide();", "TopBar.Instance?.Hide")]
    [InlineData("var w = GamePlay.Instance?.worldIndex ?? 0;", "GamePlay.Instance?.worldIndex")]
    [InlineData("public static SaveWriter? Saves => Scene.Find<Main>()?.saves;", "Find<Main>()?.saves")]
    [InlineData("public static void InitializeCustom() => Instance?.Initialize();", "Instance?.Initialize")]
    [InlineData("Scene.Get<List>().CheckAll();", null)]
    [InlineData("if (Instance is null) { return; }", null)]
    [InlineData("TopBar.Shown.Hide();", null)]
    [InlineData("gamePlay.banner?.SetActive(true);", null)]
    public void ASilentLookupIsTold(string line, string? lookup) =>
        Assert.Equal(lookup, SilentLookup().Match(line) is { Success: true } m ? m.Value : null);

    [Fact]
    public void EverySilentLookupOfTheSourceIsOneWhoseAbsenceIsKnown()
    {
        var found = new List<(string File, string Lookup, string Line)>();
        foreach (var path in SourceTree.SourceFiles())
        {
            var lines = File.ReadAllLines(Path.Combine(SourceTree.Root(), path));
            for (var i = 0; i < lines.Length; i++)
            {
                found.AddRange(SilentLookup().Matches(lines[i]).Select(m => (path, m.Value, $"{path}:{i + 1}: {lines[i].Trim()}")));
            }
        }

        var silent = found.Where(f => !Allowed.Any(a => a.File == f.File && a.Lookup == f.Lookup)).Select(static f => f.Line).ToList();
        Assert.True(silent.Count == 0, "Look the object up with Scene.Get<T>() (or list the place here with the reason its absence is known):\n" + string.Join("\n", silent));

        // A place that is gone from the source leaves the table too, so the table says what the code does.
        var stale = Allowed.Where(a => !found.Any(f => f.File == a.File && f.Lookup == a.Lookup)).Select(static a => a.File + ": " + a.Lookup).ToList();
        Assert.True(stale.Count == 0, "No longer in the source:\n" + string.Join("\n", stale));
    }

    public static TheoryData<string, Action> MissingObjects => new()
    {
        { "TopBar", static () => _ = TopBar.Shown },
        { "GamePlay", static () => Background.Create(new SceneObject("Camera").Transform) },
        { "GamePlay", static () => new SceneObject("Floor").AddComponent<Floor>().Lock() },
        { "List", DailyRewardsPopup.RebuildPlantRows },
        { "ReminderBanner", static () => ServicesDebugPopup.Open("reminder") },
        { "ValentinePopup", static () => RewardsDebugPopup.Follow(DebugPopup.OpenFrame, "valentine") },
        { "SimulatedMediation", static () => MediationService.RequestRewardedVideo("unit") },
        { "ExitPopup", static () => DebugPopup.Follow(DebugPopup.OpenFrame, "exit") },
        { "RatePopup", static () => ServicesDebugPopup.Open("rate") },
    };

    [Theory]
    [MemberData(nameof(MissingObjects))]
    public void ALookupOfAMissingObjectFailsWithItsName(string missing, Action lookup)
    {
        using var scope = new EngineScope();
        var error = Assert.Throws<InvalidOperationException>(lookup);
        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
    }
}
