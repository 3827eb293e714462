/*
 * Checks the visual side of a plant at chosen moments of its animations: the seed's progress bar,
 * the floating label, the highlight tint and the drop when a seed is placed. Each test starts an
 * animation, steps the clock into or past it, and reads positions, scales and colours.
 */
using System.Numerics;
using Mossbell.Plants;
using Mossbell.Platform;

namespace Mossbell.Tests.Plants.Live;

public sealed class PlantPresentationTests
{
    /// <summary>
    /// The mask's width equals the share and its x is -0.54 times the part still missing, so it
    /// opens from the left: 0.5 gives -0.27. Shares outside 0 to 1 are held at the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.54f, 0f)]
    [InlineData(0.5f, -0.27f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-0.5f, -0.54f, 0f)]
    [InlineData(1.7f, 0f, 1f)]
    public void SeedBarOpensItsMaskWithTheShare(float share, float x, float width)
    {
        using var garden = new LiveGarden();
        var bar = LiveGarden.Show(LiveGarden.Record(LiveGarden.Kind())).waiting.progress;

        bar.SetAmount(share);

        Assert.Equal(-0.54f, bar.minMaskX, 3);
        Assert.Equal(x, bar.mask.Transform.LocalPosition.X, 3);
        Assert.Equal(width, bar.mask.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void SecondShowOfAFadingLabelStartsItsAnimationAgain()
    {
        using var garden = new LiveGarden();
        var plus = Plus.Spawn(Vector3.Zero);
        plus.Show(12);
        garden.Host.Step(0.9);
        Assert.InRange(plus.label.Color.A, 0.01f, 0.99f);

        plus.Show(20000);
        Assert.Equal(Vector3.Zero, plus.Transform.LocalScale);
        Assert.Equal("+20.00k", plus.label.Text);
        // By now 1.6 seconds have passed since the first Show. If its animation were still running
        // it would have faded or hidden the label.
        garden.Host.Step(0.7);
        Assert.True(plus.SceneObject.ActiveSelf);
        Assert.Equal(1f, plus.label.Color.A);
        garden.Host.Step(0.4);
        Assert.False(plus.SceneObject.ActiveSelf);
        // A finished label goes back to the pool, which hands out the same object next.
        Assert.Same(plus.SceneObject, Plus.Pool.Get());
    }

    [Fact]
    public void HighlightGreysThePlantAndUnHighlightRestoresItsPlanter()
    {
        using var garden = new LiveGarden();
        var plant = LiveGarden.Show(LiveGarden.Record(LiveGarden.Kind(), level: 5, planterColor: 3));
        // Kept before highlighting, because the planter is darkened by 0.2 from its own colour and
        // must return to exactly that.
        var planter = plant.skin.planter.Color;

        plant.skin.Highlight();
        garden.Host.Step(0.3);
        Assert.Equal(0.5f, plant.skin.background.Color.R, 3);
        Assert.Equal(planter.G - 0.2f, plant.skin.planter.Color.G, 3);

        plant.skin.UnHighlight();
        garden.Host.Step(0.3);
        Assert.Equal(Color.White, plant.skin.foreground.Color);
        Assert.Equal(planter, plant.skin.planter.Color);
    }

    [Fact]
    public void PlacingDropsTheSkinInAndBlocksTheBounceForASecond()
    {
        using var garden = new LiveGarden();
        var plant = LiveGarden.Place(LiveGarden.Record(LiveGarden.Kind()));
        Assert.Equal(2f, plant.skin.Transform.LocalPosition.Y);
        Assert.Equal(0f, plant.skin.planter.Color.A);

        garden.Host.Step(0.6);
        Assert.Equal(1.26f, plant.skin.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, plant.skin.planter.Color.A);
        // At 0.6 seconds the skin has landed, but the bounce is still refused; at 1.1 seconds it
        // is allowed.
        plant.Bounce();
        Assert.False(plant.bouncing);

        garden.Host.Step(0.5);
        plant.Bounce();
        Assert.True(plant.bouncing);
    }
}
