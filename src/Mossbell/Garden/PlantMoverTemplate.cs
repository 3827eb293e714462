using System.Numerics;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Physics;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The move mode as a world scene holds it: the move button under the top bar, the mode's overlay with its
/// header, and in the garden the done button, the archive box, the carried plant's shadow and the swap mark.
/// </summary>
public static class PlantMoverTemplate
{
    public const string MoveSprite = "mover/button";
    public const string DoneSprite = "mover/done";
    public const string ArchiveSprite = "mover/archive";
    public const string ShadowSprite = "mover/shadow";
    public const string SwapSprite = "mover/swap";
    public const string HeaderText = "Drag a plant to move it";
    public const string StoringHint = "Drop it on the box to store it";
    public const string DoneText = "Done";

    /// <summary>Over the interface of the garden, under the popups.</summary>
    public const int SortOrder = 15;

    /// <summary>The garden buttons draw over the plants; a carried plant draws over them.</summary>
    public const int ButtonOrder = 90;

    public const float HeaderHeight = 64f;

    /// <summary>The move button's left edge and side under the top bar; what stands beside it starts past it.</summary>
    public const float MoveButtonLeft = 10f;
    public const float MoveButtonSide = 48f;
    public const float MoveButtonTop = 76f;

    private static readonly Vector2 DoneSize = new(1.5f, 0.7f);
    private static readonly Vector2 ArchiveSize = new(1.2f, 1.1f);
    private static readonly Color Tint = Theme.Default.MoverTint;

    public static PlantMover Build(Canvas topCanvas)
    {
        var root = new SceneObject("Plant Mover");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var mover = root.AddComponent<PlantMover>();

        var overlay = Kit.Element(root, "Overlay", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Kit.Panel(overlay, new PanelStyle(null, Tint));
        mover.canvasGroup = overlay.SceneObject.AddComponent<PanelGroup>();

        // Hung above the screen's top edge; the mode brings it down.
        var header = Kit.Element(overlay.SceneObject, "Header", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, -PlantMover.HeaderDrop), new Vector2(-16, HeaderHeight));
        Kit.Panel(header, Theme.Default.BarPanel, hit: true);
        var title = Kit.Element(header.SceneObject, "Title", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(0, 24));
        Kit.Label(title, new TextStyle(18, Theme.Default.Ink, Bold: true));
        mover.title = title.SceneObject.GetComponent<Text>()!;
        mover.title.text = HeaderText;
        var hint = Kit.Element(header.SceneObject, "Hint", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 39), new Vector2(0, 18));
        Kit.Label(hint, new TextStyle(13, Theme.Default.Ink)).text = StoringHint;
        mover.storingHint = hint.SceneObject;
        mover.topBar = header;

        var done = GardenButton("Done Button", DoneSprite, DoneSize, new Vector3(1.55f, 0, 0), layer: 0);
        Caption(done, DoneText, Color.White, new Vector3(0, -0.12f, 0));
        done.AddComponent<TouchRelay>().tap = mover.Deactivate;
        mover.doneButton = done.Transform;

        var archive = GardenButton("Archive Button", ArchiveSprite, ArchiveSize, new Vector3(-1.6f, 0, 0), PlantMover.TouchLayer);
        var archiver = archive.AddComponent<PlantArchiver>();
        archiver.counter = Caption(archive, "0", Color.White, new Vector3(0.4f, 0.2f, 0));
        archive.AddComponent<TouchRelay>().tap = archiver.ShowPopup;
        mover.archiveButton = archive.Transform;

        mover.dragShadow = Mark("Drag Shadow", ShadowSprite, new Vector2(1.3f, 0.45f), PlantTemplate.BaseOrder + PlantMover.DragOrderLift - 1);
        mover.swapPreview = Mark("Swap Preview", SwapSprite, new Vector2(0.9f, 0.9f), ButtonOrder + 1);

        var back = root.AddComponent<AndroidBackButtonHandler>();
        back.action = mover.Deactivate;
        mover.androidBackButtonHandler = back;

        var button = Kit.Element(topCanvas.SceneObject, "Move Button", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(MoveButtonLeft, MoveButtonTop), new Vector2(MoveButtonSide, MoveButtonSide));
        Kit.Panel(button, new PanelStyle(MoveSprite, Color.White), hit: true);
        Kit.Tappable(button, mover.Activate);
        mover.moveButton = button.SceneObject;
        return mover;
    }

    // A button of the garden held near the bottom of the view; the mover puts it there as the mode starts.
    private static SceneObject GardenButton(string name, string sprite, Vector2 size, Vector3 at, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = at;
        var picture = obj.AddComponent<SpriteRenderer>();
        (picture.Sprite, picture.Size, picture.Order) = (sprite, size, ButtonOrder);
        // The collider matches the picture, so the area that takes a touch is the area seen;
        // change both together.
        obj.AddComponent<BoxCollider2D>().Size = size;
        return obj;
    }

    private static WorldText Caption(SceneObject parent, string text, Color color, Vector3 at)
    {
        // As a child with a local offset, the caption follows its button when the mover
        // repositions it.
        var obj = new SceneObject("Caption", parent.Transform);
        obj.Transform.LocalPosition = at;
        var label = obj.AddComponent<WorldText>();
        (label.Text, label.FontSize, label.Color, label.Order, label.Bold) = (text, 0.28f, color, ButtonOrder + 1, true);
        return label;
    }

    /// <summary>
    /// A mark is a picture alone, without collider or parent, so it cannot catch a touch and has to
    /// be positioned by whoever holds the renderer.
    /// </summary>
    private static SpriteRenderer Mark(string name, string sprite, Vector2 size, int order)
    {
        var picture = new SceneObject(name).AddComponent<SpriteRenderer>();
        (picture.Sprite, picture.Size, picture.Order) = (sprite, size, order);
        return picture;
    }
}
