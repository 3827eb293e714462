using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Plants.Live;

/// <summary>A started game on a fresh data folder, with helpers that put live plants on screen.</summary>
internal sealed class LiveGarden : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly TempDirectory dir;
    private readonly bool ownsDir;

    public LiveGarden(int seed = 7, TempDirectory? folder = null)
    {
        ownsDir = folder is null;
        dir = folder ?? new TempDirectory();
        Host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start, Seed = seed });

        // These plants stand on their own at the world's origin: the scene's floors (the locked top's
        // padlock among them) must not catch the taps meant for them.
        FloorBase.Instance!.SceneObject.SetActive(false);
    }

    public HeadlessHost Host { get; private set; }

    public TempDirectory Folder => dir;

    /// <summary>A catalogue entry of world 0 numbered as given.</summary>
    public static PlantInfo Kind(PlantType type = PlantType.AfricanMilkTree, int valueIndex = 0)
    {
        var info = PlantInfoManager.GetPlantInfo(type, 0) ?? PlantInfoManager.GetSpecialPlantInfo(type)!;
        info.valueIndex = valueIndex;
        return info;
    }

    public static PlantData Record(PlantInfo info, int level = 0, int plantNumber = 0, int planterColor = 0)
    {
        var record = new PlantData { index = info.index, level = level, plantNumber = plantNumber, planterColor = planterColor };
        record.SetInfo(info);
        return record;
    }

    /// <summary>A place showing a stored record, as a floor does when the scene starts.</summary>
    public static Plant Show(PlantData record, Vector3 at = default)
    {
        var plant = Build(at);
        plant.SetData(record);
        return plant;
    }

    /// <summary>A newly bought record landing on a place.</summary>
    public static Plant Place(PlantData record, Vector3 at = default)
    {
        var plant = Build(at);
        plant.data = record;
        record.plant = plant;
        plant.Place();
        return plant;
    }

    public static int LabelsShown()
    {
        var all = new List<Plus>();
        Engine.FindComponents(all);
        return all.Count(p => p.SceneObject.ActiveInHierarchy);
    }

    public void Restart(TimeSpan away, int seed) =>
        Host = Host.Restart(away, Host.Options with { Seed = seed });

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDir)
        {
            dir.Dispose();
        }
    }

    private static Plant Build(Vector3 at)
    {
        var obj = SceneObject.Instantiate(PlantTemplate.Create);
        obj.Transform.Position = at;
        return obj.GetComponent<Plant>()!;
    }
}
