using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;

namespace Mossbell.Tests.Garden;

/// <summary>A started game in world 0 on a fresh data folder, with the touches a player makes on the floors.</summary>
internal sealed class FloorGarden : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir = new();

    public FloorGarden() => Host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start });

    public HeadlessHost Host { get; private set; }

    public static FloorBase Stack => FloorBase.Instance!;

    public static Floor Top => Stack.floors[^1];

    /// <summary>The world scene again, built from the records as they stand now.</summary>
    public void Reload()
    {
        SceneManager.LoadScene("World 0");
        Host.Frames(2);
    }

    public void Restart()
    {
        Host = Host.Restart(TimeSpan.FromMinutes(1));
        Host.Frames(1);
    }

    public static Vector2 Screen(Vector3 world) => HeadlessHost.WorldToScreen(world);

    /// <summary>The middle of a floor's padlock panel on screen.</summary>
    public static Vector2 PadlockPoint(Floor floor) => Screen(floor.floorLock.Transform.Position);

    /// <summary>The middle of a place's touch area on screen.</summary>
    public static Vector2 PlacePoint(FloorPlace place)
    {
        var touch = place.placeholderCollider;
        return Screen(touch.Transform.Position + new Vector3(touch.Offset, 0));
    }

    /// <summary>The new game's free seed while it has never stood on a place; else none.</summary>
    public static PlantData? FreeSeed() => Main.data.worlds[0].plants[0][0] is { planted: false } seed ? seed : null;

    /// <summary>The new game's free seed waits for a place, and every empty place shows its marker.</summary>
    public static PlantData OfferFreeSeed()
    {
        var seed = FreeSeed()!;
        GamePlay.plantToPlace = seed;
        Stack.ShowPlaceHolders();
        return seed;
    }

    public static void Afford(Floor floor)
    {
        Main.data.level = floor.floorLock.levelReq;
        Main.data.currentIsland.bubbles = floor.floorLock.price;
        Stack.UpdateFloorLock();
    }

    public void Dispose()
    {
        Host.Dispose();
        dir.Dispose();
    }
}
