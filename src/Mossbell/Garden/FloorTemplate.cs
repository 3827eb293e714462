using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Physics;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The floor of every world: a glass shelf with three places, which fill the width of a portrait screen,
/// and the padlock panel shown while the floor is the locked top. The floor's origin is the top of the
/// shelf, where planters stand.
/// </summary>
public static class FloorTemplate
{
    public const int PlaceCount = GardenRules.PlacesPerFloor;
    /// <summary>
    /// Slightly more than the 1.7 width of a place's touch box, so neighbouring boxes keep a gap of
    /// 0.1 and a touch meets one place.
    /// </summary>
    public const float PlaceSpacing = 1.8f;

    /// <summary>Drawing orders: the shelf under the plants (10 and up), the padlock panel over them.</summary>
    public const int ShelfOrder = 2;
    public const int PlaceholderOrder = 5;
    public const int LockOrder = 60;

    private const float ShelfY = -0.16f;
    private const float PlaceholderY = 0.9f;
    // The panel is kept low enough that, with the garden scrolled to its top, it stands clear under the move button.
    private const float LockY = 1.0f;
    private const float PadlockY = 0.4f;
    private const float LabelY = -0.3f;
    private const float LabelSize = 0.3f;

    // The whole height a plant takes, so that a tap anywhere on the empty place counts.
    private static readonly Vector2 PlaceTouchSize = new(1.7f, 2.2f);
    private static Color LabelColor => Theme.Default.Ink;

    public static SceneObject Create()
    {
        var root = new SceneObject("Floor");
        var floor = root.AddComponent<Floor>();
        var shelf = new SceneObject("Shelf", root.Transform);
        shelf.Transform.LocalPosition = new Vector3(0, ShelfY, 0);
        var glass = shelf.AddComponent<SpriteRenderer>();
        glass.Sprite = SpriteNames.GlassShelf;
        glass.Size = FloorSprites.ShelfSize;
        glass.Order = ShelfOrder;

        floor.places = new FloorPlace[PlaceCount];
        for (var i = 0; i < PlaceCount; i++)
        {
            floor.places[i] = BuildPlace(floor, i);
        }

        floor.floorLock = BuildLock(floor);
        return root;
    }

    private static FloorPlace BuildPlace(Floor floor, int index)
    {
        var obj = new SceneObject("Place " + index, floor.Transform);
        obj.Transform.LocalPosition = new Vector3((index - ((PlaceCount - 1) / 2f)) * PlaceSpacing, 0, 0);
        var place = obj.AddComponent<FloorPlace>();
        place.parent = floor;
        place.index = index;

        var marker = new SceneObject("Placeholder", obj.Transform) { Layer = PlantMover.TouchLayer };
        marker.Transform.LocalPosition = new Vector3(0, PlaceholderY, 0);
        place.placeholder = marker.AddComponent<SpriteRenderer>();
        place.placeholder.Sprite = FloorSprites.Placeholder;
        place.placeholder.Size = FloorSprites.PlaceholderSize;
        place.placeholder.Order = PlaceholderOrder;
        place.placeholder.Color = Color.White.WithAlpha(0f);

        var touch = marker.AddComponent<BoxCollider2D>();
        touch.Size = PlaceTouchSize;
        touch.Offset = new Vector2(0, (PlaceTouchSize.Y / 2f) - PlaceholderY);
        touch.Enabled = false;
        place.placeholderCollider = touch;

        var relay = marker.AddComponent<TouchRelay>();
        relay.down = place.TouchDown;
        relay.beginDrag = place.StartDragging;
        relay.tap = place.PlacePlant;
        return place;
    }

    private static FloorLock BuildLock(Floor floor)
    {
        var obj = new SceneObject("Floor Lock", floor.Transform);
        obj.Transform.LocalPosition = new Vector3(0, LockY, 0);
        var panel = obj.AddComponent<FloorLock>();
        panel.background = obj.AddComponent<SpriteRenderer>();
        panel.background.Sprite = FloorSprites.LockPanel;
        panel.background.Size = FloorSprites.LockPanelSize;
        panel.background.Order = LockOrder;

        var touch = obj.AddComponent<BoxCollider2D>();
        touch.Size = FloorSprites.LockPanelSize;
        var relay = obj.AddComponent<TouchRelay>();
        // The box covers the whole panel, so presses and drags that begin there are passed on to
        // the floor; a tap asks it to unlock.
        relay.down = floor.TouchDown;
        relay.beginDrag = floor.StartDragging;
        relay.tap = floor.Unlock;

        var padlock = new SceneObject("Padlock", obj.Transform);
        padlock.Transform.LocalPosition = new Vector3(0, PadlockY, 0);
        panel.padlock = padlock.AddComponent<SpriteRenderer>();
        panel.padlock.Sprite = FloorSprites.Padlock;
        panel.padlock.Size = FloorSprites.PadlockSize;
        // One above the panel, like the label below, so that both draw over the background.
        panel.padlock.Order = LockOrder + 1;

        var label = new SceneObject("Label", obj.Transform);
        label.Transform.LocalPosition = new Vector3(0, LabelY, 0);
        panel.label = label.AddComponent<WorldText>();
        panel.label.FontSize = LabelSize;
        panel.label.Color = LabelColor;
        panel.label.Order = LockOrder + 1;
        panel.label.Bold = true;
        // Hides the padlock and label along with the panel, since they are its children.
        obj.SetActive(false);
        return panel;
    }
}
