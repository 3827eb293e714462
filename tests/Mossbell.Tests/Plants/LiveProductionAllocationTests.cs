using System.Globalization;
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Tests.Plants.Live;

namespace Mossbell.Tests.Plants;

/// <summary>
/// The production pass with a screen full of live plants: every tick credits bubbles, shows a "+" label
/// and bounces the plant, and once the pools are warm none of it may allocate. It measures its own
/// thread's allocations, so it runs alone: under a parallel load the runtime's own late warm-up lands there.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class LiveProductionAllocationTests : IDisposable
{
    private const int LivePlants = 150;
    private const int Columns = 10;
    private const int OtherRecords = 150;
    private const int MeasuredFrames = 300;

    private readonly LiveGarden garden = new();

    public void Dispose() => garden.Dispose();

    [Fact]
    public void FramesOfProductionWithAScreenFullOfLivePlantsAllocateNothingOnceWarm()
    {
        var plants = FillScreen();
        AllocatesNothingOnceWarm(plants, labelsAtLeast: LivePlants / 2);
    }

    [Fact]
    public void FramesOfProductionWithATallStackOfPlantedFloorsAllocateNothingOnceWarm()
    {
        var plants = FillFloors();
        Assert.Equal(LivePlants, plants.Count);
        AllocatesNothingOnceWarm(plants, labelsAtLeast: 1);
    }

    [Fact]
    public void APlantsLabelsShareOneTextWhileItEarnsTheSame()
    {
        // A record outside the production pass: only the labels shown here go up.
        var record = LiveGarden.Record(LiveGarden.Kind(), level: 12);
        var plant = LiveGarden.Show(record, new Vector3(0, -2, 0));
        var texts = new List<string>();
        for (var tick = 0; tick < 3; tick++)
        {
            plant.ShowPlus(false, Vector3.Zero);
            texts.Add(ShownLabel().label.Text);
            garden.Host.Step(1.5);
        }

        Assert.Equal("+" + record.value.ToCurrency(), texts[0]);
        Assert.Same(texts[0], texts[1]);
        Assert.Same(texts[0], texts[2]);

        // A booster changes the yield: the next label shows the new amount.
        Main.data.currentIsland.boosterProduction = 3;
        plant.ShowPlus(false, Vector3.Zero);
        Assert.Equal("+" + (record.value * 3).ToCurrency(), ShownLabel().label.Text);
    }

    public static TheoryData<double[], string[]> AmountCases => new()
    {
        { [12, 12, 13, 12], ["+12", "+12", "+13", "+12"] },
        { [0, -0.0, 9999.6], ["+0", "+0", "+10000"] },
        { [12345.678, 12345.678, 1e6], ["+12.35k", "+12.35k", "+1.00m"] },
        { [double.NaN, double.NaN, 5], ["+NaN", "+NaN", "+5"] },
    };

    [Theory]
    [MemberData(nameof(AmountCases))]
    public void ThePlusTextFollowsEachNewAmount(double[] amounts, string[] expected)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var text = new PlusText();
            Assert.Equal(expected, amounts.Select(text.Of));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ThePlusTextIsRebuiltWhenTheCultureChanges()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            var text = new PlusText();
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("+12.35k", text.Of(12345.678));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("+12,35k", text.Of(12345.678));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    private void AllocatesNothingOnceWarm(List<Plant> plants, int labelsAtLeast)
    {
        // A balance in the suffix range: it moves every tick while its shown form ("5.00b") stays, so the
        // balance label must not build a new text for it.
        Main.data.currentIsland.bubbles = 5e9;

        // Every plant ticks a few times first, so the label pool and the tween pool reach their working size.
        garden.Host.Step(5);
        var shownBalance = BubbleBar.Instance!.label.text;
        var bubblesBefore = Main.data.currentIsland.bubbles;
        var levelBefore = Main.data.levelValue;
        var savedAt = SaveTime();
        var saves = 0;
        var allocating = new List<string>();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            garden.Host.Frames(1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The autosave writes the whole game every few seconds; only its frames may allocate.
            var now = SaveTime();
            if (now != savedAt)
            {
                savedAt = now;
                saves++;
                continue;
            }

            if (allocated != 0)
            {
                allocating.Add($"frame {frame}: {allocated} bytes");
            }
        }

        Assert.Empty(allocating);
        Assert.InRange(saves, 0, 2);

        // The measured frames did the work: bubbles credited, level points gained, labels up, plants bouncing.
        Assert.Same(shownBalance, BubbleBar.Instance.label.text);
        Assert.True(Main.data.currentIsland.bubbles > bubblesBefore);
        Assert.True(Main.data.levelValue > levelBefore);
        Assert.True(LiveGarden.LabelsShown() >= labelsAtLeast);
        Assert.Contains(plants, p => p.bouncing);
    }

    // The one label on screen.
    private static Plus ShownLabel()
    {
        var all = new List<Plus>();
        Engine.FindComponents(all);
        return Assert.Single(all, p => p.SceneObject.ActiveInHierarchy);
    }

    private static DateTime SaveTime() =>
        File.Exists(Main.persistantDataPath) ? File.GetLastWriteTimeUtc(Main.persistantDataPath) : DateTime.MinValue;

    // Live plants in a grid over the visible area, and as many records off screen.
    private static List<Plant> FillScreen()
    {
        var plants = new List<Plant>();
        for (var i = 0; i < LivePlants; i++)
        {
            var record = Grown(i);
            record.planted = true;
            Main.data.currentWorld.AddPlantData(record);
            plants.Add(LiveGarden.Show(record, new Vector3(-4.5f + (i % Columns), -5.5f + (0.75f * (i / Columns)), 0)));
        }

        AddOffScreenRecords();
        return plants;
    }

    // Every place of fifty floors planted, as a long-played world is, loaded by the world scene itself;
    // most of the stack is above the screen.
    private List<Plant> FillFloors()
    {
        var world = Main.data.currentWorld;
        var perFloor = FloorBase.Instance!.floors[0].places.Length;
        world.floors = (LivePlants / perFloor) + 1;
        for (var i = 0; i < LivePlants; i++)
        {
            var record = Grown(i);
            (record.floor, record.place, record.planted) = (i / perFloor, i % perFloor, true);
            world.AddPlantData(record);
        }

        AddOffScreenRecords();
        SceneManager.LoadScene("World 0");
        garden.Host.Frames(2);
        var plants = new List<Plant>();
        Engine.FindComponents(plants);
        return plants;
    }

    private static PlantData Grown(int i) =>
        LiveGarden.Record(LiveGarden.Kind(valueIndex: i % 20), level: 1 + (i % (Plant.MaxLevel - 1)), plantNumber: i);

    // Records with no plant on screen: stored in world 0 and placed in a world that is not shown.
    private static void AddOffScreenRecords()
    {
        var data = Main.data;
        if (!data.worlds.TryGetValue(1, out var away))
        {
            away = new GameData_World();
            data.worlds[1] = away;
        }

        for (var i = 0; i < OtherRecords; i++)
        {
            var record = LiveGarden.Record(LiveGarden.Kind(valueIndex: i % 20), level: 1 + (i % 20), plantNumber: LivePlants + i);
            if (i % 2 == 0)
            {
                record.floor = record.place = -1;
                data.currentWorld.AddPlantData(record);
            }
            else
            {
                away.AddPlantData(record);
            }
        }
    }
}
