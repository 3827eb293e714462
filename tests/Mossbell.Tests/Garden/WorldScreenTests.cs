using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Garden;

[Collection(HostCollection.Name)]
public sealed class WorldScreenTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private HeadlessHost Start() => HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc) });

    [Fact]
    public void TheFirstWorldShowsACameraItsBackdropShelvesAndTheTopLabels()
    {
        using var host = Start();
        Assert.NotNull(Camera.main);
        var sprites = new List<SpriteRenderer>();
        Engine.FindComponents(sprites);
        Assert.Single(sprites, s => s.Sprite == SpriteNames.DayBackdrop);
        var shelves = sprites.Where(s => s.Sprite == SpriteNames.GlassShelf).Select(s => s.Transform.Parent!.Position.Y).ToList();
        Assert.Equal([-4f, -1.5f, 1f], shelves);

        var labels = Engine.FindComponent<StatusLabels>();
        Assert.NotNull(labels);
        Assert.Equal("Level 1", labels.LevelLabel!.text);
        Assert.Equal("<sprite=0> <size=12>0", labels.OxygenLabel!.text);
        Assert.NotNull(labels.SceneObject.GetComponent<Canvas>());
    }

    [Fact]
    public void TheSceneBuildsOneShelfPerFloorOfTheCurrentWorld()
    {
        using var host = Start();
        Main.data.currentWorld.floors = 5;
        SceneManager.LoadScene("World 0");

        // The scene loads at the end of a frame; its stack builds the floors when it starts, a frame later.
        host.Frames(2);
        var sprites = new List<SpriteRenderer>();
        Engine.FindComponents(sprites);
        Assert.Equal(5, sprites.Count(s => s.Sprite == SpriteNames.GlassShelf));
    }

    [Fact]
    public void TheBackdropCoversTheViewAfterTheWindowChangesShape()
    {
        using var host = Start();
        Camera.ScreenSize = new System.Numerics.Vector2(1000, 500);
        host.Frames(1);
        var sprites = new List<SpriteRenderer>();
        Engine.FindComponents(sprites);
        var backdrop = sprites.Single(s => s.Sprite == SpriteNames.DayBackdrop);
        Assert.Equal(new System.Numerics.Vector2(20, 10), backdrop.Size);
    }

    [Fact]
    public void LabelsFollowTheirValuesAndAnUnchangedFrameAllocatesNothing()
    {
        using var host = Start();
        var labels = Engine.FindComponent<StatusLabels>()!;
        var oxygen = 12.0;
        var level = 4;
        labels.Oxygen = () => oxygen;
        labels.Level = () => level;
        labels.LevelValue = () => 250;
        labels.LevelValueMax = () => 1000;
        host.Frames(1);
        Assert.Equal("<sprite=0> <size=12>12", labels.OxygenLabel!.text);
        Assert.Equal("Level 4", labels.LevelLabel!.text);
        Assert.Equal(0.25f, labels.LevelFill!.FillAmount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            labels.Update();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        oxygen = 13;
        level = 5;
        host.Frames(1);
        Assert.Equal("<sprite=0> <size=12>13", labels.OxygenLabel.text);
        Assert.Equal("Level 5", labels.LevelLabel.text);
    }

    [Fact]
    public void TheOxygenLabelShowsTheIslandBalanceInTheCurrencyFormat()
    {
        using var host = Start();
        var labels = Engine.FindComponent<StatusLabels>()!;
        Main.data.currentIsland.bubbles = 12345;
        Main.data.level = 7;
        host.Frames(1);
        Assert.Equal("<sprite=0> <size=12>12.35k", labels.OxygenLabel!.text);
        Assert.Equal("Level 7", labels.LevelLabel!.text);
    }

    [Fact]
    public void TheLevelBarShowsTheProgressOfTheGameState()
    {
        using var host = Start();
        var labels = Engine.FindComponent<StatusLabels>()!;
        Main.data.levelValue = Main.data.levelValueMax / 4;
        host.Frames(1);
        Assert.Equal(0.25f, labels.LevelFill!.FillAmount);
    }

    [Theory]
    [InlineData(0, 500, 0f)]
    [InlineData(250, 500, 0.5f)]
    [InlineData(900, 500, 1f)]
    [InlineData(-5, 500, 0f)]
    [InlineData(10, 0, 0f)]
    [InlineData(10, -1, 0f)]
    [InlineData(double.NaN, 500, 0f)]
    [InlineData(10, double.NaN, 0f)]
    public void TheLevelBarIsAShareBetweenEmptyAndFull(double value, double max, float expected)
    {
        Assert.Equal(expected, StatusLabels.Progress(value, max));
    }
}
