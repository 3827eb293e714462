using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>A running game on a fresh data folder, with records built directly from their yield.</summary>
internal sealed class CoreGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    // A kind the catalogue does not know: its records keep the yield they are given.
    public const int UnknownKind = 900;

    private readonly TempDirectory dir = new();

    public CoreGame() => Host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = Start, Seed = 7 });

    public HeadlessHost Host { get; set; }

    public string DataDirectory => dir.Path;

    public static GameData Data => Main.data;

    /// <summary>Adds a record to a world (created when absent); with <paramref name="live"/> it gets a live plant on screen.</summary>
    public static PlantData Add(int world, double value, bool live = false)
    {
        if (!Data.worlds.TryGetValue(world, out var record))
        {
            record = new GameData_World();
            Data.worlds[world] = record;
        }

        var plant = new PlantData { index = UnknownKind, level = 1, value = value };
        record.AddPlantData(plant);
        if (live)
        {
            // A live plant stands on a place of its world and draws its kind, so it takes the first kind of
            // world 0; the yield stays as given.
            plant.planted = true;
            plant.info = PlantInfoManager.GetPlantInfo(0, 0);
            SceneObject.Instantiate(PlantTemplate.Create).GetComponent<Plant>()!.SetData(plant);
        }

        return plant;
    }

    public void Dispose()
    {
        Host.Dispose();
        dir.Dispose();
    }
}
