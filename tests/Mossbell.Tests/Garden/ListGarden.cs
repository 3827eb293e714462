using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.Tests.Services;
using Mossbell.UI;

namespace Mossbell.Tests.Garden;

/// <summary>A started game in world 0 with its shop list, and the taps a player makes on it.</summary>
internal sealed class ListGarden : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir = new();

    public ListGarden(Action? beforeStart = null, params object[] devices)
    {
        Host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start, Devices = devices });
        if (beforeStart is not null)
        {
            beforeStart();
            Reload();
        }

        LeaveOutTheGuide();
        Host.Frames(1);

        // The analytics check runs beside the game on the wall clock; the events of a test count from its end.
        SpinWait.SpinUntil(static () => EventAnalytics.IsReady, Waits.Limit);
    }

    public HeadlessHost Host { get; }

    public static List Panel => List.Instance!;

    public static PlantListSection PlantTab => Panel.plants;

    /// <summary>The world scene again, built from the records and preferences as they stand now.</summary>
    public void Reload()
    {
        SceneManager.LoadScene("World 0");
        Host.Frames(2);
        LeaveOutTheGuide();
        Host.Frames(1);
    }

    // These tests look at the list on its own: the first-run guide, which holds back every kind but the
    // first, has its own tests.
    private static void LeaveOutTheGuide() => SceneObject.Destroy(Tutorial.Instance?.SceneObject);

    /// <summary>The row of a kind; fails when the kind has none.</summary>
    public static PlantButton Row(PlantType kind) => PlantTab.checkButtons.OfType<PlantButton>().Single(r => r.index == (int)kind);

    public static List<int> Kinds() => PlantTab.checkButtons.OfType<PlantButton>().Select(r => r.index).ToList();

    public static PlantInfo Info(PlantType kind) => PlantInfoManager.GetPlantInfo(kind, 0)!;

    /// <summary>The only copies of a kind: stored away, earlier ones at the last level, the last one at a level.</summary>
    public static PlantData Own(PlantType kind, int level, int copies = 1)
    {
        var info = Info(kind);
        Main.data.currentWorld.plants.Remove(info.index);
        PlantData last = null!;
        for (var n = 0; n < copies; n++)
        {
            last = new PlantData { index = info.index, level = n < copies - 1 ? Plant.MaxLevel : level, plantNumber = n, planted = true, floor = -1, place = -1 };
            last.SetInfo(info);
            Main.data.currentWorld.AddPlantData(last);
        }

        return last;
    }

    public static double Balance
    {
        get => Main.data.currentIsland.bubbles;
        set => Main.data.currentIsland.bubbles = value;
    }

    /// <summary>Taps the plants tab and waits for the panel to stand still.</summary>
    public void OpenPlants()
    {
        Tap(PlantTab.button.SceneObject);
        Host.Step(1);
    }

    public void Tap(SceneObject obj) => Host.Tap(Centre(obj));

    public static Vector2 Centre(SceneObject obj)
    {
        var rect = UiLayout.ScreenRect(obj.GetComponent<RectTransform>()!, Screen.Size);
        return rect.Position + (rect.Size / 2);
    }

    /// <summary>The names of the events the analytics service received.</summary>
    public static List<string> AnalyticsEvents() =>
        ServiceFiles.Events(ServiceEventLog.AnalyticsService).Select(e => e.Split(' ')[0]).ToList();

    public void Dispose()
    {
        Host.Dispose();
        dir.Dispose();
    }
}
