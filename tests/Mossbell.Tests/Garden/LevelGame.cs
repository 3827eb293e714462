using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;

namespace Mossbell.Tests.Garden;

/// <summary>A started game whose rewarded video has loaded, with the level bar set up as a test needs it.</summary>
internal sealed class LevelGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir = new();

    public LevelGame()
    {
        Host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start });
        Host.Step(2.5);
    }

    public HeadlessHost Host { get; }

    public static LevelUpPopup Popup => LevelUpPopup.Instance!;

    /// <summary>Level <paramref name="level"/> with the bar at <paramref name="fill"/> times its threshold.</summary>
    public static void Bar(int level, double fill)
    {
        Main.data.level = level;
        Main.data.levelValueMax = PlayerLevel.Threshold(level);
        Main.data.levelValue = fill * Main.data.levelValueMax;
    }

    /// <summary>A full bar at level <paramref name="level"/>, tapped: the reward popup is open.</summary>
    public static void LevelUp(int level = 1)
    {
        Bar(level, 1);
        TopBar.Instance!.LevelUp();
    }

    public void Dispose()
    {
        Host.Dispose();
        dir.Dispose();
    }
}
