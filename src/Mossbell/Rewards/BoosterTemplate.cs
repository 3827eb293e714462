/*
 * Builds the boosters' scene objects in code and wires the components that run them. BuildTab,
 * BuildEffects and BuildIcons are separate entry points: the first fills a section it is given,
 * the other two return the component they made. Each leans on small private builders for its
 * repeated pieces and then overrides what differs. What is built here is only the resting look;
 * BoostersActivator, BoosterIcons and the other components change it afterwards.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Mossbell.UI;
using static Mossbell.Garden.ListUi;

namespace Mossbell.Rewards;

/// <summary>
/// The boosters as a world scene holds them: the tab's four use buttons over its four upgrade rows, the
/// fogs and particles of the running boosts, and their round countdowns under the top bar.
/// </summary>
public static class BoosterTemplate
{
    public const float ActivatorWidth = 80f;
    public const float ActivatorHeight = 96f;
    public const float RowHeight = 50f;
    public const float Gap = 8f;

    // Over the plants, under the floating amounts and the interface.
    public const int FogOrder = PlantTemplate.BaseOrder + 35;
    /// <summary>
    /// One step above FogOrder, so that sparks and drops are drawn over the fog and not veiled by
    /// it.
    /// </summary>
    public const int ParticleOrder = PlantTemplate.BaseOrder + 36;

    private static readonly Color Card = Theme.Default.Card;
    private static readonly Color DialColor = Theme.Default.BoosterDial;
    private static readonly Color FertilizerTint = Theme.Default.FertilizerGlow;
    private static readonly Color WateringTint = Theme.Default.WateringGlow;

    // The move button stands at the left end under the top bar; the dials start past it.
    private const float DialsLeft = PlantMoverTemplate.MoveButtonLeft + PlantMoverTemplate.MoveButtonSide + 8;

    /// <summary>
    /// The order matters: BuildTab hands the built rows to the section's fields by position, so a
    /// swap here would put a row in the wrong field. ReloadBoosters has no entry; for it Title
    /// finds a default tuple with a null title and falls back to the enum name.
    /// </summary>
    private static readonly (BoosterType Type, string Title)[] Rows =
    [
        (BoosterType.Fertilizer, "Fertilizer"),
        (BoosterType.Watering, "Watering"),
        (BoosterType.Repellant, "Repellant"),
        (BoosterType.OfflineEarnings, "Offline earnings"),
    ];

    /// <summary>The name a booster goes by in its row and wherever a reward gives it.</summary>
    public static string Title(BoosterType type) => Array.Find(Rows, r => r.Type == type).Title ?? type.ToString();

    /// <summary>Fills the boosters tab: the use buttons in a row, the upgrade rows under them.</summary>
    public static void BuildTab(BoostersListSection section)
    {
        var holder = section.scrollRect.Content ?? throw new InvalidOperationException("The boosters tab has no content.");
        var content = holder.SceneObject;
        // Not the same four as in Rows: the reload booster has a use button but no upgrade row,
        // and offline earnings has a row but nothing to press.
        var activators = (BoosterType[])[BoosterType.ReloadBoosters, BoosterType.Fertilizer, BoosterType.Watering, BoosterType.Repellant];
        var step = ActivatorWidth + Gap;
        // Centres four buttons round the middle: with a step of 88 they stand at -132, -44, 44 and
        // 132. The 1.5 is half of the three steps between them, so it has to change with the
        // number of activators.
        var first = -1.5f * step;
        for (var i = 0; i < activators.Length; i++)
        {
            Activator(content, activators[i], new Vector2(first + (i * step), Gap));
        }

        // The rows start below the buttons at 8 + 96 + 8 = 112, then follow at 162, 212 and 262; y
        // counts downwards in this layout.
        var top = Gap + ActivatorHeight + Gap;
        var rows = new BoosterButton[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            rows[i] = Row(content, Rows[i].Type, Rows[i].Title, top + (i * RowHeight));
        }

        (section.fertilizer, section.watering, section.repelant, section.offline) = (rows[0], rows[1], rows[2], rows[3]);
        // The content must be as tall as what it holds for the scroll range to fit: 112 + 4 * 50 +
        // 8 = 320.
        holder.SizeDelta = new Vector2(0, top + (Rows.Length * RowHeight) + Gap);
    }

    /// <summary>The fogs and particles of the boosts, held by the camera so that they cover its view.</summary>
    public static BoosterEffects BuildEffects(Camera camera)
    {
        var obj = new SceneObject("Booster Effects", camera.Transform);
        var effects = obj.AddComponent<BoosterEffects>();
        effects.shineFog = Fog(obj, camera, "Shine Fog", BoosterSprites.FertilizerFog, FertilizerTint);
        effects.wateringFog = Fog(obj, camera, "Watering Fog", BoosterSprites.WateringFog, WateringTint);
        // Positions are local to the camera and y points up here, unlike in the tab: sparks rise
        // from below the middle of the view, drops fall from above it.
        effects.shine = Particles(obj, "Shine", BoosterSprites.Spark, new Vector3(0, -5.5f, 0), Vector2.UnitY, 1.6f);
        effects.shine.EndColor = Theme.Default.ShineFaded;
        effects.watering = Particles(obj, "Watering", BoosterSprites.Drop, new Vector3(0, 5.5f, 0), -Vector2.UnitY, 4f);
        effects.watering.Gravity = new Vector2(0, -3f);
        effects.repellant = Burst(obj, "Repellant", BoosterSprites.Leaf, 24, 4f);
        effects.repellant2 = Burst(obj, "Repellant Ring", BoosterSprites.Ring, 3, 0.6f);
        // Replaces the shrinking end size that Burst sets, so the ring's particles grow from 0.4
        // to 6 while the leaves dwindle to 0.1.
        effects.repellant2.EndSize = 6f;
        return effects;
    }

    /// <summary>The two round countdowns, side by side under the top bar, right of the move button.</summary>
    public static BoosterIcons BuildIcons(Canvas canvas)
    {
        var obj = new SceneObject("Booster Icons", canvas.Transform);
        var icons = obj.AddComponent<BoosterIcons>();
        icons.fertilizerRect = At(obj, "Fertilizer", TopLeft, new Vector2(DialsLeft, 78), new Vector2(44, 44));
        icons.iconFertilizer = Countdown(icons.fertilizerRect, BoosterSprites.FertilizerIcon);
        // The step of 50 is the dial's width of 44 and a space of 6.
        icons.wateringRect = At(obj, "Watering", TopLeft, new Vector2(DialsLeft + 50, 78), new Vector2(44, 44));
        icons.iconWatering = Countdown(icons.wateringRect, BoosterSprites.WateringIcon);
        return icons;
    }

    private static void Activator(SceneObject content, BoosterType type, Vector2 position)
    {
        // The position passed in gives the button's top edge, while the pivot set next is its
        // centre; adding half the height makes up for that. With a top of 8 the centre lies at 56
        // and the button covers 8 to 104.
        var rect = At(content, type + " Activator", Top, position + new Vector2(0, ActivatorHeight / 2), new Vector2(ActivatorWidth, ActivatorHeight));
        rect.Pivot = Middle;
        var activator = rect.SceneObject.AddComponent<BoostersActivator>();
        // Must be set before the activator's Start, which looks up its booster by this type.
        activator.type = type;
        activator.available = BoosterSprites.ReadyCard;
        activator.notAvailable = BoosterSprites.ChargingCard;
        activator.bottomBackground = Paint(rect, BoosterSprites.ReadyCard, Color.White, hit: true);
        // The button stays tappable during a cooldown, since Use itself returns early while the
        // timer is active.
        Kit.Tappable(rect, activator.Use);
        Paint(At(rect.SceneObject, "Icon", Middle, new Vector2(0, -20), new Vector2(44, 44)), BoosterSprites.Icon(type), Color.White);
        activator.centreLabelPosition = new Vector2(0, 26);
        // The label is 30 high, so at 18 it ends at 33, just clear of the bar that begins at 33.5.
        // At the ready position of 26 it would reach 41 and cover the bar.
        activator.topLabelPosition = new Vector2(0, 18);
        activator.label = Kit.Label(At(rect.SceneObject, "Label", Middle, activator.centreLabelPosition, new Vector2(ActivatorWidth - 4, 30)), new TextStyle(12, Color.White, true));

        var back = At(rect.SceneObject, "Progress", Middle, new Vector2(0, 37), new Vector2(ActivatorWidth - 16, 7));
        Paint(back, SpriteNames.ProgressBack, Color.White);
        activator.progress = back.SceneObject.AddComponent<ProgressBar>();
        activator.progress.fill = Paint(Kit.Fill(back.SceneObject, "Fill"), SpriteNames.ProgressFill, Color.White);
        activator.progress.fill.FillMethod = FillMethod.Horizontal;
        // Hidden to match the label's starting place in the middle; SetCharging shows the bar and
        // SetReady hides it again.
        back.SceneObject.SetActive(false);
    }

    private static BoosterButton Row(SceneObject content, BoosterType type, string title, float y)
    {
        var rect = At(content, title + " Row", Top, new Vector2(0, y), new Vector2(0, RowHeight - 4));
        (rect.AnchorMin, rect.AnchorMax) = (TopLeft, TopRight);
        // With the anchors spread over the parent's width, the x size is added to that width, so
        // -16 makes the row 16 narrower than the content. It has to be set again because the row
        // was created with a width of 0.
        rect.SizeDelta = new Vector2(-16, RowHeight - 4);
        var row = rect.SceneObject.AddComponent<BoosterButton>();
        row.type = type;
        Paint(Kit.Fill(rect.SceneObject, "Card"), null, Card, 0.25f);
        Paint(At(rect.SceneObject, "Icon", Left, new Vector2(5, 0), new Vector2(38, 38)), BoosterSprites.Icon(type), Color.White);
        Kit.Label(At(rect.SceneObject, "Title", TopLeft, new Vector2(50, 4), new Vector2(110, 16)), new TextStyle(14, PlantRowTemplate.Ink, true, TextAlignment.Left)).text = title;
        row.levelLabel = Kit.Label(At(rect.SceneObject, "Level", TopLeft, new Vector2(164, 6), new Vector2(60, 12)), new TextStyle(11, PlantRowTemplate.Muted, false, Alignment: TextAlignment.Left));
        row.descriptionLabel = Kit.Label(At(rect.SceneObject, "Description", TopLeft, new Vector2(50, 24), new Vector2(180, 14)), new TextStyle(11, PlantRowTemplate.Muted, false, Alignment: TextAlignment.Left));

        var action = At(rect.SceneObject, "Upgrade", Right, new Vector2(-5, 0), new Vector2(92, 38));
        (row.greenColor, row.availableColor, row.notAvailableColor) = (PlantRowTemplate.Green, PlantRowTemplate.Blue, PlantRowTemplate.Grey);
        // Grey is only the starting colour; the three colours stored on the row are there for it
        // to choose from later.
        row.button = Paint(action, null, PlantRowTemplate.Grey, 0.3f, hit: true);
        Kit.Tappable(action, row.Upgrade);
        row.priceLabel = Kit.Label(Kit.Fill(action.SceneObject, "Label"), new TextStyle(12, Color.White, true));
        return row;
    }

    private static SpriteRenderer Fog(SceneObject parent, Camera camera, string name, string sprite, Color tint)
    {
        var obj = new SceneObject(name, parent.Transform);
        var fog = obj.AddComponent<SpriteRenderer>();
        fog.Sprite = sprite;
        fog.Color = tint;
        fog.Order = FogOrder;
        // The fit needs both the fog's renderer and the camera whose view it covers, which is why
        // the camera is passed down to here.
        var fit = obj.AddComponent<BackdropFit>();
        (fit.Backdrop, fit.View) = (fog, camera);
        return fog;
    }

    private static ParticleEffect Particles(SceneObject parent, string name, string sprite, Vector3 at, Vector2 direction, float speed)
    {
        var fx = Effect(parent, name, sprite);
        fx.Transform.LocalPosition = at;
        fx.EmissionRate = 14f;
        fx.Lifetime = 2.6f;
        fx.StartSpeed = speed;
        fx.Direction = direction;
        fx.SpreadAngle = 12f;
        fx.Radius = 3f;
        fx.StartSize = 0.22f;
        fx.EndSize = 0.12f;
        // Room to spare: 14 a second living 2.6 seconds gives about 36 at once. A higher rate or
        // longer life needs a higher cap.
        fx.MaxParticles = 48;
        return fx;
    }

    private static ParticleEffect Burst(SceneObject parent, string name, string sprite, int count, float speed)
    {
        var fx = Effect(parent, name, sprite);
        fx.Loop = false;
        fx.Duration = 0.05f;
        // No steady emission, so the particles come from the burst count alone, and without
        // looping each play gives a single burst.
        fx.EmissionRate = 0f;
        fx.Burst = count;
        fx.Lifetime = 0.9f;
        fx.StartSpeed = speed;
        fx.SpreadAngle = 360f;
        fx.StartSize = 0.4f;
        fx.EndSize = 0.1f;
        // Has to stay at or above the largest count passed in, which is 24 for the leaves.
        fx.MaxParticles = 32;
        return fx;
    }

    private static ParticleEffect Effect(SceneObject parent, string name, string sprite)
    {
        var fx = new SceneObject(name, parent.Transform).AddComponent<ParticleEffect>();
        fx.Sprite = sprite;
        fx.Order = ParticleOrder;
        return fx;
    }

    // The dial empties round the booster's picture, which stays whole in its middle.
    private static Image Countdown(RectTransform rect, string sprite)
    {
        var dial = Paint(rect, null, DialColor);
        dial.FillMethod = FillMethod.Radial360;
        Paint(At(rect.SceneObject, "Picture", Middle, Vector2.Zero, new Vector2(24, 24)), sprite, Color.White);
        // Starts hidden, as no boost is running yet; BoosterIcons.Run activates the dial's object,
        // and the picture, being its child, appears and vanishes with it.
        rect.SceneObject.SetActive(false);
        return dial;
    }
}
