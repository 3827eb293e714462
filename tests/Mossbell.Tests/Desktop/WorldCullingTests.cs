/*
 * Checks which sprites the renderer submits for drawing, without opening a window. Every test
 * starts a headless game on a saved late garden, lets a fresh WorldPass collect from the main
 * camera, and reads the pass's items, sprite count and culled names. Expected results come from
 * the scene itself: WorldSprites lists what could be drawn, and AssertEveryVisibleSpriteIsDrawn
 * compares that list with what was. The camera and the scene are static state of the running host,
 * so a test must change the scene before it calls Collect.
 */
using System.Numerics;
using Mossbell.Benchmarks;
using Mossbell.Desktop.Rendering;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Desktop;

/// <summary>The renderer's choice of what to draw, made headless on a late garden of 51 floors.</summary>
public sealed class WorldCullingTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly HeadlessHost host;

    public WorldCullingTests()
    {
        // The save must be in the folder before the host starts, because the host builds its
        // garden from it. The few frames after that let the scene come up before a test looks at
        // it.
        LateGarden.WriteSave(dir.Path);
        host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc) });
        host.Frames(3);
    }

    public void Dispose()
    {
        // The host goes first, as its data directory is the folder deleted next.
        host.Dispose();
        dir.Dispose();
    }

    [Fact]
    public void ALateGardenSubmitsAboutOneScreenOfSpritesAndEverythingOnScreen()
    {
        var pass = new WorldPass();
        pass.Collect(Camera.main!, Camera.ScreenSize);
        var all = WorldSprites();

        // Fifty floors of plants in the scene, a few of them on screen.
        Assert.True(all.Count > 600, "sprites in the scene: " + all.Count);
        // With more than 600 sprites the upper bound is at least 75. The lower bound of 20 catches
        // a pass that culls nearly everything.
        Assert.InRange(pass.SpriteCount, 20, all.Count / 8);
        // Each candidate is either drawn or culled, so a sprite lost or counted twice breaks the
        // sum.
        Assert.Equal(all.Count, pass.SpriteCount + pass.CulledSprites.Count);
        AssertEveryVisibleSpriteIsDrawn(pass, all);
    }

    [Fact]
    public void ScrolledToTheTopTheTopFloorsAreDrawnInsteadOfTheBottomOnes()
    {
        var pass = new WorldPass();
        pass.Collect(Camera.main!, Camera.ScreenSize);
        var bottom = Drawn(pass);

        var stack = FloorBase.Instance!.Transform;
        // The camera stays put and the whole stack moves 60 units down, which brings the upper
        // floors into view.
        stack.Position -= new Vector3(0, 60, 0);
        pass.Collect(Camera.main!, Camera.ScreenSize);
        var top = Drawn(pass);

        Assert.InRange(pass.SpriteCount, 20, WorldSprites().Count / 8);
        // Only plant sprites must differ between the two views; any other sprite may be drawn in
        // both.
        Assert.DoesNotContain(bottom.Intersect(top).OfType<SpriteRenderer>(), s => s.Sprite!.StartsWith("plant/", StringComparison.Ordinal));
        AssertEveryVisibleSpriteIsDrawn(pass, WorldSprites());
    }

    /// <summary>
    /// The probe is 2 units wide, so at x = 3.9 it spans 2.9 to 4.9 from the middle of the view,
    /// and its near edge still counts as inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 30f, false)]
    [InlineData(0f, -30f, false)]
    [InlineData(30f, 0f, false)]
    [InlineData(3.9f, 0f, true)]
    public void ASpriteIsDrawnWhileAnyOfItReachesIntoTheViewWithItsMargin(float x, float y, bool drawn)
    {
        var obj = new SceneObject("probe");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = "icon/crystal";
        sprite.Size = new Vector2(2, 2);
        obj.Transform.Position = Camera.main!.Transform.Position with { Z = 0 } + new Vector3(x, y, 0);

        var pass = new WorldPass();
        pass.Collect(Camera.main!, Camera.ScreenSize);
        Assert.Equal(drawn, pass.Items.Any(i => i.Component == sprite));
    }

    /// <summary>
    /// The cut lies between 0.0015 and 0.003, which are about 0.38 and 0.77 on a scale of 0 to 255.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.0015f, false)]
    [InlineData(0.003f, true)]
    [InlineData(1f, true)]
    public void ASpriteOnScreenIsDrawnUnlessItsTintIsWhollyClear(float alpha, bool drawn)
    {
        var sprite = new SceneObject("fog").AddComponent<SpriteRenderer>();
        sprite.Sprite = "icon/crystal";
        sprite.Size = new Vector2(2, 2);
        sprite.Color = Color.White.WithAlpha(alpha);
        sprite.Transform.Position = Camera.main!.Transform.Position with { Z = 0 };

        var pass = new WorldPass();
        pass.Collect(Camera.main!, Camera.ScreenSize);
        Assert.Equal(drawn, pass.Items.Any(i => i.Component == sprite));
        // A clear sprite is left out without being listed as culled. WorldSprites leaves it out
        // too, which keeps the sum of drawn and culled equal to the total.
        Assert.DoesNotContain("icon/crystal", pass.CulledSprites);
    }

    [Fact]
    public void ASpriteWhollyOutsideItsMaskIsNotDrawn()
    {
        var holder = new SceneObject("masked");
        var mask = holder.AddComponent<SpriteMask>();
        mask.Size = new Vector2(1, 1);
        holder.Transform.Position = Camera.main!.Transform.Position with { Z = 0 };
        var sprite = new SceneObject("fill").AddComponent<SpriteRenderer>();
        sprite.Sprite = "icon/crystal";
        sprite.Size = new Vector2(0.5f, 0.5f);
        sprite.Mask = mask;
        // The mask reaches 0.5 from its centre and the sprite spans 1.75 to 2.25, so they do not
        // touch.
        sprite.Transform.Position = holder.Transform.Position + new Vector3(2, 0, 0);

        var pass = new WorldPass();
        pass.Collect(Camera.main!, Camera.ScreenSize);
        Assert.DoesNotContain(pass.Items, i => i.Component == sprite);

        // Now the sprite spans 0.25 to 0.75 and overlaps the mask's edge at 0.5.
        sprite.Transform.Position = holder.Transform.Position + new Vector3(0.5f, 0, 0);
        pass.Collect(Camera.main!, Camera.ScreenSize);
        Assert.Contains(pass.Items, i => i.Component == sprite);
    }

    private static HashSet<Component> Drawn(WorldPass pass) => pass.Items.Select(i => i.Component).ToHashSet();

    // A sprite whose centre is on screen must be among what is drawn, in order of drawing.
    private static void AssertEveryVisibleSpriteIsDrawn(WorldPass pass, List<SpriteRenderer> all)
    {
        var drawn = Drawn(pass);
        var screen = new Rect(Vector2.Zero, Camera.ScreenSize);
        var onScreen = all.Where(s => screen.Contains(Camera.main!.WorldToScreenPoint(s.Transform.Position))).ToList();
        // Assert.All passes on an empty list, so this keeps the next check from proving nothing.
        Assert.NotEmpty(onScreen);
        Assert.All(onScreen, s => Assert.Contains(s, drawn));
        // Comparing with a sorted copy allows equal orders but no step backwards.
        var orders = pass.Items.Select(i => i.Order).ToList();
        Assert.Equal(orders.Order(), orders);
    }

    // Every sprite the world would draw without culling: active, named, not wholly clear and not part of the interface.
    private static List<SpriteRenderer> WorldSprites()
    {
        var sprites = new List<SpriteRenderer>();
        Engine.FindComponents(sprites);
        return sprites.Where(s => s.IsActiveAndEnabled && s.Sprite is not null && !WorldPass.Clear(s.Color) && !UnderCanvas(s.SceneObject)).ToList();
    }

    private static bool UnderCanvas(SceneObject obj)
    {
        // The walk starts at the object itself, so a sprite on the canvas object counts as
        // interface too.
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
