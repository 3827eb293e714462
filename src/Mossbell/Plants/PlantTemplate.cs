/*
 * Builds the object tree of a live plant in code: a root with a touch collider, and under it the
 * skin layers, the bubble and tap effects, the level-up burst and the waiting panel. Create calls
 * one Build method per part, and each returns the component that Create then stores in the fields
 * of Plant, so the parts reach each other through those references and not by name. All the parts
 * share one ladder of drawing orders counted from BaseOrder. CreatePlus is separate: it is the
 * factory that the pool in Plus uses for its labels.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Physics;
using Mossbell.UI;

namespace Mossbell.Plants;

/// <summary>
/// The scene templates of a live plant and of its floating "+" label. A place builds its plant with
/// <c>SceneObject.Instantiate(PlantTemplate.Create, place.Transform)</c> and hands it the record with
/// <see cref="Plant.SetData"/>. Positions are relative to the place, which sits on the shelf.
/// </summary>
public static class PlantTemplate
{
    /// <summary>Drawing order of the plant's back layer; the rest stack above it.</summary>
    public const int BaseOrder = 10;

    /// <summary>
    /// The middle of the skin layers. With a layer 2.5 high, the art spans about 0.01 to 2.51 above
    /// the shelf. The level-up rays use the same height so that they stay centred on the plant.
    /// </summary>
    private const float SkinY = 1.26f;
    private const float BubblesY = 1.4f;

    // The waiting panel over a seed, from the top: countdown, bar, button; all below the shelf above.
    private const float CountdownY = 2.02f;
    private const float BarY = 1.76f;
    /// <summary>
    /// Used twice, for the button group and for the click collider's offset, so the picture and its
    /// click area stay together. At a height of 0.42 the button spans 1.09 to 1.51, clear of the
    /// bar, whose lower edge is at 1.68.
    /// </summary>
    private const float ButtonY = 1.3f;
    private const string GrowNow = "Grow now";

    /// <summary>
    /// Narrower and lower than the 2 by 2.5 skin. The collider's offset is half this height, which
    /// puts its lower edge on the shelf at 0.
    /// </summary>
    private static readonly Vector2 TouchSize = new(1.5f, 2.1f);
    private static readonly Color Available = Theme.Default.WaitingReady;
    private static readonly Color NotAvailable = Theme.Default.WaitingNotReady;
    private static readonly Color BubbleStart = Theme.Default.ProductionBubble;

    public static SceneObject Create()
    {
        var root = new SceneObject("Plant");
        var coll = root.AddComponent<BoxCollider2D>();
        coll.Size = TouchSize;
        coll.Offset = new Vector2(0, TouchSize.Y / 2f);
        // Touch starts off, so a fresh instance takes no taps until the collider is enabled
        // through Plant's coll field.
        coll.Enabled = false;

        var skin = BuildSkin(root.Transform);
        var bubbles = BuildBubbles(root.Transform);
        var tap = BuildTap(root.Transform);
        var levelUp = BuildLevelUp(root.Transform);

        var plant = root.AddComponent<Plant>();
        plant.skin = skin;
        plant.bubbles = bubbles;
        plant.tap = tap;
        plant.levelUp = levelUp;
        plant.coll = coll;
        // This is the shared table itself, not a copy: a change to one of its entries would also
        // reach PlanterColors.ForNumber.
        plant.planterColors = PlanterColors.Table;
        // Has to follow AddComponent above, because the panel keeps a reference to the plant and
        // sends its clicks and the end of growth there.
        plant.waiting = BuildWaiting(root.Transform, plant);
        return root;
    }

    public static SceneObject CreatePlus()
    {
        var obj = new SceneObject("Plus");
        var label = obj.AddComponent<WorldText>();
        label.FontSize = Plus.FontSize;
        // Order 50 puts the label above every part of the plant, the highest of which is the tap
        // burst at 40.
        label.Order = BaseOrder + 40;
        obj.AddComponent<Plus>().label = label;
        return obj;
    }

    private static PlantSkin BuildSkin(Transform parent)
    {
        var obj = new SceneObject("Skin", parent);
        obj.Transform.LocalPosition = new Vector3(0, SkinY, 0);
        var skin = obj.AddComponent<PlantSkin>();
        skin.background = Layer(obj, "Background", 0);
        skin.background_animated = Layer(obj, "Background Fade", 1);
        skin.planter = Layer(obj, "Planter", 2);
        skin.planter_animated = Layer(obj, "Planter Fade", 3);
        skin.highlight = Layer(obj, "Highlight", 4);
        skin.highlight_animated = Layer(obj, "Highlight Fade", 5);
        skin.foreground = Layer(obj, "Foreground", 6);
        skin.foreground_animated = Layer(obj, "Foreground Fade", 7);
        return skin;
    }

    // Each layer's fade copy is drawn just above it and starts invisible.
    private static SpriteRenderer Layer(SceneObject skin, string name, int order)
    {
        var r = new SceneObject(name, skin.Transform).AddComponent<SpriteRenderer>();
        r.Size = PlantSprites.SkinSize;
        r.Order = BaseOrder + order;
        // Even orders are the real layers and odd ones their fade copies. "Planter" with 2 gets
        // order 12 and opaque white, "Planter Fade" with 3 gets order 13 and alpha 0. A new layer
        // therefore has to be added as a pair that keeps this parity.
        r.Color = order % 2 == 0 ? Color.White : Color.White.WithAlpha(0f);
        return r;
    }

    private static ParticleEffect BuildBubbles(Transform parent)
    {
        var obj = new SceneObject("Bubbles", parent);
        obj.Transform.LocalPosition = new Vector3(0, BubblesY, 0);
        var fx = obj.AddComponent<ParticleEffect>();
        fx.Sprite = PlantSprites.ProductionBubble;
        fx.Order = BaseOrder + 20;
        // At 1.2 bubbles a second, each living 2.2 seconds, between two and three are in the air
        // on average, well under the cap of 12.
        fx.EmissionRate = 1.2f;
        fx.Loop = true;
        fx.Lifetime = 2.2f;
        fx.StartSpeed = 0.35f;
        fx.SpreadAngle = 40f;
        fx.Radius = 0.4f;
        fx.StartSize = 0.1f;
        fx.EndSize = 0.24f;
        fx.StartColor = BubbleStart;
        fx.EndColor = Color.White.WithAlpha(0f);
        fx.MaxParticles = 12;
        return fx;
    }

    private static ParticleEffect BuildTap(Transform parent)
    {
        var fx = new SceneObject("Tap", parent).AddComponent<ParticleEffect>();
        fx.Sprite = PlantSprites.TapBurst;
        fx.Order = BaseOrder + 30;
        fx.Loop = false;
        fx.Duration = 0.05f;
        fx.EmissionRate = 0f;
        // A tap throws 7 particles at once and emits none over time. The cap of 24 leaves room for
        // three bursts in flight together, 21 particles.
        fx.Burst = 7;
        fx.Lifetime = 0.5f;
        fx.StartSpeed = 2.2f;
        fx.SpreadAngle = 360f;
        fx.Gravity = new Vector2(0, -4f);
        fx.StartSize = 0.28f;
        fx.EndSize = 0.06f;
        fx.MaxParticles = 24;
        return fx;
    }

    private static LevelUpBurst BuildLevelUp(Transform parent)
    {
        var obj = new SceneObject("Level Up", parent);
        obj.Transform.LocalPosition = new Vector3(0, SkinY, 0);
        var rays = new SceneObject("Rays", obj.Transform).AddComponent<SpriteRenderer>();
        rays.Sprite = PlantSprites.LevelUpBurst;
        rays.Size = PlantSprites.LevelUpSize;
        // One below the back layer, so the rays show behind the plant and not over it.
        rays.Order = BaseOrder - 1;
        var burst = obj.AddComponent<LevelUpBurst>();
        burst.rays = rays;
        // Starts inactive, so nothing of the burst shows on a new plant until the object is
        // activated.
        obj.SetActive(false);
        return burst;
    }

    /// <summary>
    /// The positions set here are the resting places: PlantWaiting reads them when its intro starts
    /// and animates towards them. The face and bar back have order 35, the icon and bar fill 36 and
    /// the texts 37, so each stays readable on what lies beneath it.
    /// </summary>
    private static PlantWaiting BuildWaiting(Transform parent, Plant plant)
    {
        var obj = new SceneObject("Waiting", parent);
        var time = Text(obj.Transform, "Time", new Vector3(0, CountdownY, 0), 0.3f);
        var bar = BuildBar(obj.Transform);
        // The button's face, its video icon and its text move and grow together as one group.
        var group = new SceneObject("Button", obj.Transform);
        group.Transform.LocalPosition = new Vector3(0, ButtonY, 0);
        var button = new SceneObject("Face", group.Transform).AddComponent<SpriteRenderer>();
        button.Sprite = PlantSprites.WaitingButton;
        button.Size = PlantSprites.WaitingButtonSize;
        button.Order = BaseOrder + 25;
        var icon = new SceneObject("Video", group.Transform).AddComponent<SpriteRenderer>();
        // Relative to the button group. The icon spans -0.58 to -0.32, inside the face's left edge
        // at -0.65, and the label is shifted right to make room for it.
        icon.Transform.LocalPosition = new Vector3(-0.45f, 0, 0);
        icon.Sprite = PlantSprites.WaitingVideoIcon;
        icon.Size = PlantSprites.VideoIconSize;
        icon.Order = BaseOrder + 26;
        var label = Text(group.Transform, "Label", new Vector3(0.16f, 0, 0), 0.19f);
        label.Text = GrowNow;

        // The collider sits on the panel and not on the button group, so it neither moves nor
        // grows with the intro. It starts disabled, and PlantWaiting enables it once the button
        // can be pressed.
        var coll = obj.AddComponent<BoxCollider2D>();
        coll.Size = PlantSprites.WaitingButtonSize;
        coll.Offset = new Vector2(0, ButtonY);
        coll.Enabled = false;

        var waiting = obj.AddComponent<PlantWaiting>();
        waiting.parent = plant;
        waiting.timeLabel = time;
        waiting.label = label;
        waiting.button = button;
        waiting.RVIcon = icon;
        waiting.progress = bar;
        waiting.coll = coll;
        waiting.availableColor = Available;
        waiting.notAvailableColor = NotAvailable;
        obj.SetActive(false);
        return waiting;
    }

    private static PlantProgressBar BuildBar(Transform parent)
    {
        var obj = new SceneObject("Progress", parent);
        obj.Transform.LocalPosition = new Vector3(0, BarY, 0);
        var bar = obj.AddComponent<PlantProgressBar>();
        bar.bg = new SceneObject("Back", obj.Transform).AddComponent<SpriteRenderer>();
        bar.bg.Sprite = PlantSprites.WaitingBarBack;
        bar.bg.Size = PlantSprites.WaitingBarSize;
        bar.bg.Order = BaseOrder + 25;
        bar.mask = new SceneObject("Mask", obj.Transform).AddComponent<SpriteMask>();
        bar.mask.Size = PlantSprites.WaitingBarSize;
        bar.fill = new SceneObject("Fill", obj.Transform).AddComponent<SpriteRenderer>();
        bar.fill.Sprite = PlantSprites.WaitingBarFill;
        bar.fill.Size = PlantSprites.WaitingBarSize;
        bar.fill.Order = BaseOrder + 26;
        // The fill keeps its full size and is clipped by the mask, so the bar grows without
        // stretching its picture.
        bar.fill.Mask = bar.mask;
        // Half the bar's width to the left of its middle: -1.08 / 2 = -0.54.
        bar.minMaskX = -PlantSprites.WaitingBarSize.X / 2f;
        // Comes last, when the mask, the fill and minMaskX are all in place, so that the bar
        // starts empty.
        bar.SetAmount(0f);
        return bar;
    }

    private static WorldText Text(Transform parent, string name, Vector3 at, float size)
    {
        var text = new SceneObject(name, parent).AddComponent<WorldText>();
        text.Transform.LocalPosition = at;
        text.FontSize = size;
        // White, as the intro leaves them: a seed shown again after a restart skips the intro and must look the same.
        text.Color = Color.White;
        text.Order = BaseOrder + 27;
        return text;
    }
}
