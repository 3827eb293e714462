using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.UI;

namespace Mossbell.Tests.Rewards;

/// <summary>A game in world 0 whose plant records earn a set amount per second, left and opened again.</summary>
internal sealed class OfflineGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    // A kind the catalogue does not know keeps the yield it is given.
    private const int UnknownKind = 900;

    private readonly TempDirectory dir = new();

    public OfflineGame(double perSecond, params object[] devices)
    {
        Host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start, Seed = 7, Devices = devices });
        Host.Frames(1);
        if (perSecond > 0)
        {
            Main.data.currentWorld.AddPlantData(new PlantData { index = UnknownKind, level = 1, value = perSecond, floor = -1, place = -1, planted = true });
        }
    }

    public HeadlessHost Host { get; private set; }

    public static OfflineEarnings Offline => OfflineEarnings.Instance!;

    public static double Balance
    {
        get => Main.data.currentIsland.bubbles;
        set => Main.data.currentIsland.bubbles = value;
    }

    public static string Amount => Offline.labels[0].text;

    /// <summary>Quits, stays away, and opens the game again; the first frame runs the welcome-back check.</summary>
    public void ComeBack(TimeSpan away)
    {
        Host = Host.Restart(away);
        Host.Frames(1);
    }

    /// <summary>Goes to the background, stays away, and comes back.</summary>
    public void PauseFor(TimeSpan away)
    {
        Host.Pause();
        Host.Clock.Advance(away);
        Host.Resume();
        Host.Frames(1);
    }

    /// <summary>Lets the count-up finish.</summary>
    public void CountUp() => Host.Step(OfflineEarnings.CountSteps * OfflineEarnings.CountStepSeconds + 0.1);

    public static bool PopupOpen => Offline.IsShown && Mossbell.UI.Popup.isActive;

    public void Dispose()
    {
        Host.Dispose();
        dir.Dispose();
    }
}
