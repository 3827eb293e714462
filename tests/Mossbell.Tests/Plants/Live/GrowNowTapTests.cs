/*
 * Follows one seed from a tap on its grow button, through the rewarded video, to its first level,
 * in the real scene rather than on a free-standing plant.
 */
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Services;

namespace Mossbell.Tests.Plants.Live;

/// <summary>
/// Runs apart from the parallel tests, like the other members of this collection.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class GrowNowTapTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void TappingGrowNowOnASeedOnItsShelfPlaysTheVideoAndTheSeedGrowsWhenItIsWatched()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path });
        var info = PlantInfoManager.GetPlantInfo(PlantType.PineBonsai, 0)!;
        var record = new PlantData { index = info.index, floor = 0, place = 1, planted = true, planterColor = 1 };
        record.SetInfo(info);
        // The record joins the world before the scene loads, so that the floor shows it at place
        // 1, where the test looks for it.
        Main.data.currentWorld.AddPlantData(record);
        SceneManager.LoadScene("World 0");

        // The video loads a moment after the start; the panel's intro ends well before.
        host.Step(3);
        var waiting = FloorBase.Instance!.floors[0].places[1].plant!.SceneObject.GetComponentInChildren<PlantWaiting>()!;
        host.Tap(Camera.main!.WorldToScreenPoint(waiting.button.Transform.Position));
        host.Frames(2);

        var overlay = Engine.FindComponent<SponsoredVideoOverlay>();
        Assert.NotNull(overlay);
        // Waits half a second past the video's length, so that closing it counts as having watched
        // it.
        host.Step(Application.Settings.AdVideoSeconds + 0.5);
        overlay.Close();
        host.Frames(3);
        Assert.Equal(1, record.level);
    }
}
