/*
 * Checks which skin a plant shows for its level, and how a level-up swaps skins, plays its burst
 * and lifts the shelves. A record is shown on a free-standing plant, raised with IncreaseLevel,
 * and the plant is read after a short step. Grown plants use skin level / 10 + 1, up to 5; a seed
 * at level 0 uses skin 0.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Plants.Live;

public sealed class PlantLevelUpTests
{
    [Fact]
    public void TenthLevelCrossFadesToTheNextSkinOnlyOnceTheStackStops()
    {
        using var garden = new LiveGarden();
        // The scene's stack is held still by hand: its driver would otherwise settle the speed itself.
        var stack = FloorBase.Instance!;
        GamePlay.Instance!.Enabled = false;
        stack.v = new Vector3(0, 3f, 0);
        var record = LiveGarden.Record(LiveGarden.Kind(), level: 9);
        var plant = LiveGarden.Show(record, new Vector3(0, 2, 0));
        var skinOne = plant.skin.background.Sprite;
        garden.Host.Frames(1);

        // Level 9 becomes 10, which calls for skin 2. While the stack moves at speed 3 the change
        // is held back, even for a whole second, and the stack is not lifted either.
        record.IncreaseLevel();
        garden.Host.Step(1);
        Assert.Equal(1, plant.skinIndex);
        Assert.Equal(Vector3.Zero, stack.originTransformPos);

        // A tiny speed that is not zero: the stack counts as stopped once it is slow enough, so
        // the wait need not last until exact rest.
        stack.v = new Vector3(0, 0.0005f, 0);
        garden.Host.Step(0.1);
        Assert.Equal(2, plant.skinIndex);
        Assert.Equal(record.info!.background[2], plant.skin.background.Sprite);
        // During the fade the old skin moves to the animated renderer and fades out while the new
        // one fades in. A tenth of a second in, the old one still dominates.
        Assert.Equal(skinOne, plant.skin.background_animated.Sprite);
        Assert.InRange(plant.skin.background.Color.A, 0.01f, 0.5f);
        Assert.InRange(plant.skin.background_animated.Color.A, 0.5f, 0.99f);
        Assert.Equal(1, plant.levelUp.plays);
        // The plant stands at height 2, so the stack's target is the lift height less 2, which
        // brings this plant to that height.
        Assert.Equal(new Vector3(0, FloorBase.MoveToLift - 2, 0), stack.originTransformPos);

        garden.Host.Step(1.2);
        Assert.Equal(1f, plant.skin.background.Color.A);
        Assert.Equal(0f, plant.skin.background_animated.Color.A);
    }

    /// <summary>
    /// 10 to 11 stays on skin 2 with no burst. 19 to 20 gives 20 / 10 + 1 = 3, and 39 to 40 gives
    /// 5. 49 to 50 would give 6 but stays at 5, so the burst plays without a cross-fade.
    /// </summary>
    [Theory]
    [InlineData(10, 2, false, 0)]
    [InlineData(19, 3, true, 1)]
    [InlineData(39, 5, true, 1)]
    [InlineData(49, 5, false, 1)]
    public void LevelUpChangesTheSkinOnlyAtTenthLevels(int from, int skin, bool crossFade, int bursts)
    {
        using var garden = new LiveGarden();
        var record = LiveGarden.Record(LiveGarden.Kind(), level: from);
        var plant = LiveGarden.Show(record);
        garden.Host.Frames(1);

        record.IncreaseLevel();
        garden.Host.Step(0.2);

        Assert.Equal(skin, plant.skinIndex);
        Assert.Equal(record.info!.foreground[skin], plant.skin.foreground.Sprite);
        Assert.Equal(crossFade, plant.skin.foreground_animated.Sprite is not null);
        Assert.Equal(bursts, plant.levelUp.plays);
        Assert.True(plant.jumping);
    }

    /// <summary>
    /// The edges of each band: 9 is still skin 1 and 10 is skin 2; 39 gives 3 + 1 = 4; 40 and 50
    /// both give the last skin, 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(39, 4)]
    [InlineData(40, 5)]
    [InlineData(50, 5)]
    public void StoredLevelShowsItsSkin(int level, int skin)
    {
        using var garden = new LiveGarden();
        var plant = LiveGarden.Show(LiveGarden.Record(LiveGarden.Kind(), level: level));

        Assert.Equal(skin, plant.skinIndex);
        Assert.True(plant.coll.Enabled);
        Assert.True(plant.bubbles.IsEmitting);
        Assert.False(plant.waiting.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HangingKindSitsHigherOnceGrown()
    {
        using var garden = new LiveGarden();
        var hanging = LiveGarden.Kind(Mossbell.Plants.PlantType.ChainOfHearts);
        var grown = LiveGarden.Show(LiveGarden.Record(hanging, level: 3));
        var seed = LiveGarden.Show(LiveGarden.Record(LiveGarden.Kind(Mossbell.Plants.PlantType.StringOfPearls)));

        // The grown plant's skin sits 0.1 above the seed's 1.26, so the height has to be set again
        // when a seed grows.
        Assert.Equal(1.36f, grown.skin.Transform.LocalPosition.Y);
        Assert.Equal(1.8f, grown.bubbles.Transform.LocalPosition.Y);
        Assert.Equal(1.26f, seed.skin.Transform.LocalPosition.Y);
    }
}
