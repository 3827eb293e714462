/*
 * Assembles the map scene in code: Build makes the camera with its backdrop, then one canvas whose
 * children are the top bar, the cards, the paths between them, the close button and finally the
 * level-up popup. The helpers create elements and store references to them in components such as
 * World, WorldButton and WorldTopBar, so behaviour stays in those components and only layout and
 * wiring happen here. Card placement and PathBetween derive from the same size constants and must
 * stay in step. Positions count y downward from the anchor.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Mossbell.UI;
using static Mossbell.Garden.ListUi;

namespace Mossbell.Garden;

/// <summary>
/// The map scene: its own top bar with the level, the three worlds stacked as cards, the way back to the
/// garden, and the level-up reward popup.
/// </summary>
public static class MapTemplate
{
    public const string Heading = "Worlds";
    public const string CloseText = "Back to the garden";
    public const float CardHeight = 140f;
    public const float CardGap = 8f;
    /// <summary>
    /// Leaves room above the cards: the top bar spans y 8 to 68 and the heading 74 to 102, so the
    /// first card starts 2 units below the heading.
    /// </summary>
    public const float FirstCardY = 104f;
    public const float CardWidth = 320f;
    public const float PictureSize = 120f;
    public const float PictureInset = 10f;
    public const float PathWidth = 22f;

    /// <summary>
    /// Card reads this and ToUnlock by world index, so both need an entry for each world Build
    /// creates; a missing one throws while the scene is being built.
    /// </summary>
    public static readonly string[] Titles = ["Glasshouse", "Kitchen Garden", "Flower Garden"];
    /// <summary>
    /// Display text only; changing a level here does not change when a world opens. The first entry
    /// is empty, yet its label is still created.
    /// </summary>
    public static readonly string[] ToUnlock = ["", "Reach level 120", "Reach level 245"];

    /// <summary>
    /// These colours are read once, when the class is initialised, whereas Theme.Default.Ink and
    /// the button styles are read again on each Build.
    /// </summary>
    private static readonly Color Sea = Theme.Default.MapSea;
    private static readonly Color Locked = Theme.Default.MapLocked;
    private static readonly Color Available = Theme.Default.MapAvailable;
    private static readonly Color Unlocked = Theme.Default.MapUnlocked;
    private static readonly Color GreyInk = Theme.Default.MapGreyInk;
    private static readonly Color Pill = Theme.Default.Pill;

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = WorldScreen.CameraSize;
        camera.Background = Sea;
        // A child of the camera object, so the backdrop follows the camera.
        var backdrop = new SceneObject("Backdrop", cameraObject.Transform).AddComponent<SpriteRenderer>();
        (backdrop.Sprite, backdrop.Order) = (MapSprites.Backdrop, Background.BackdropOrder);
        var fit = cameraObject.AddComponent<BackdropFit>();
        (fit.Backdrop, fit.View) = (backdrop, camera);

        var canvas = new SceneObject(WorldListButton.MapScene).AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 1f;
        var root = canvas.SceneObject;
        TopBar(root);
        var heading = At(root, "Heading", Top, new Vector2(0, 74), new Vector2(300, 28));
        Kit.Label(heading, new TextStyle(22, Theme.Default.Ink, true)).text = Heading;

        // Added before the cards because each World takes a reference to the group; the group gets
        // its worlds back once the loop has made them.
        var group = root.AddComponent<WorldGroup>();
        var worlds = new World[3];
        for (var i = 0; i < worlds.Length; i++)
        {
            // With a step of 140 + 8, the cards start at y 104, 252 and 400, and the last one ends
            // at 540.
            worlds[i] = Card(root, group, i, FirstCardY + (i * (CardHeight + CardGap)));
        }

        (group.world1, group.world2, group.world3) = (worlds[0], worlds[1], worlds[2]);
        // Runs after the cards, so the stones become later children of the root than the cards
        // they overlap.
        PathBetween(root, worlds.Length);
        group.lockButton = HiddenPicture(root, MapSprites.Padlock, Top, new Vector2(0, 300), new Vector2(40, 40));
        var soon = At(root, "Coming Soon", Top, new Vector2(0, 300), new Vector2(300, 40));
        Kit.Label(soon, new TextStyle(20, Theme.Default.Ink, true)).text = "More worlds coming soon";
        soon.SceneObject.SetActive(false);
        group.comingSoonButton = soon.SceneObject;

        var close = At(root, "Close", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(220, 46));
        Paint(close, Theme.Default.GreenButton, Color.White, hit: true);
        var closer = close.SceneObject.AddComponent<MapCloseButton>();
        Kit.Tappable(close, closer.Close);
        Kit.Label(Kit.Fill(close.SceneObject, "Label"), new TextStyle(17, Color.White, true)).text = CloseText;
        // The back key ends in the same Close as a tap: MapCloseButton polls Escape and passes it
        // to the handlers.
        var back = close.SceneObject.AddComponent<AndroidBackButtonHandler>();
        back.action = closer.Close;

        var shadow = PopupParts.Shadow();
        LevelUpPopupTemplate.Build(shadow);
    }

    private static void TopBar(SceneObject root)
    {
        // Stretched across the canvas: the width of -16 is relative to the parent, leaving 8 units
        // free on each side.
        var rect = Kit.Element(root, "Map Top Bar", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(-16, 60));
        var obj = rect.SceneObject;
        Kit.Panel(rect, Theme.Default.BarPanel, hit: true);
        var bar = obj.AddComponent<WorldTopBar>();

        var level = At(obj, "Level", Left, new Vector2(10, 0), new Vector2(112, 46));
        Paint(level, null, Theme.Default.Veil, 0.5f);
        bar.levelLabel = Kit.Label(At(level.SceneObject, "Label", TopLeft, new Vector2(8, 3), new Vector2(96, 22)), new TextStyle(18, Theme.Default.Ink, false, Alignment: TextAlignment.Left));
        var progress = At(level.SceneObject, "Level Bar", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(96, 10));
        Paint(progress, SpriteNames.ProgressBack, Color.White);
        bar.progress = progress.SceneObject.AddComponent<ProgressBar>();
        bar.progress.fill = Paint(Kit.Fill(progress.SceneObject, "Fill"), SpriteNames.ProgressFill, Color.White);
        bar.progress.fill.FillMethod = FillMethod.Horizontal;
        // Fills the whole level block, over the label and progress bar, and starts hidden; the bar
        // keeps the reference needed to show it.
        var up = Kit.Fill(level.SceneObject, "Level Up");
        Paint(up, Theme.Default.GoldButton, Color.White, hit: true);
        Kit.Tappable(up, bar.LevelUp);
        Kit.Label(Kit.Fill(up.SceneObject, "Label"), new TextStyle(18, Theme.Default.Ink)).text = TopBarTemplate.LevelUpText;
        up.SceneObject.SetActive(false);
        bar.levelUpButton = up.SceneObject;

        // Slots are 66 wide and 70 apart, measured from the bar's right edge, which leaves gaps of
        // 4. The first slot's padlock is discarded, so it stays hidden with no reference in the
        // bar.
        bar.label0 = Slot(obj, "Green", -150, out _);
        bar.label1 = Slot(obj, "Yellow", -80, out bar.lock1);
        bar.label2 = Slot(obj, "Purple", -10, out bar.lock2);
    }

    private static Text Slot(SceneObject bar, string name, float x, out SceneObject padlock)
    {
        var rect = At(bar, name, Right, new Vector2(x, 0), new Vector2(66, 40));
        Paint(rect, null, Pill, 0.5f);
        var label = Kit.Label(Kit.Fill(rect.SceneObject, "Label"), new TextStyle(15, Theme.Default.Ink));
        padlock = HiddenPicture(rect.SceneObject, MapSprites.Padlock, Middle, Vector2.Zero, new Vector2(26, 26));
        return label;
    }

    // The stepping stones from each world's picture down to the next one's, over the gap between their cards.
    private static void PathBetween(SceneObject root, int worlds)
    {
        // Converts the picture's centre from the card's left edge to an offset from the canvas
        // centre, where cards are anchored: 10 + 60 - 160 = -90.
        var x = (PictureInset + (PictureSize / 2f)) - (CardWidth / 2f);
        var margin = (CardHeight - PictureSize) / 2f;
        for (var i = 0; i + 1 < worlds; i++)
        {
            // Starts at the bottom edge of the picture, which is centred vertically in its card
            // with a margin of 10. For the first pair that is 104 + 140 - 10 = 234; the height of
            // 2 * 10 + 8 = 28 ends at 262, the top of the next picture (252 + 10).
            var top = FirstCardY + (i * (CardHeight + CardGap)) + CardHeight - margin;
            Paint(At(root, "Path " + i, Top, new Vector2(x, top), new Vector2(PathWidth, (2 * margin) + CardGap)), MapSprites.Path, Color.White);
        }
    }

    private static World Card(SceneObject root, WorldGroup group, int index, float y)
    {
        var holder = At(root, "World " + index, Top, new Vector2(0, y), new Vector2(CardWidth, CardHeight));
        var world = holder.SceneObject.AddComponent<World>();
        (world.index, world.group) = (index, group);
        (world.unknownIcon, world.availableIcon, world.notAvailableIcon) = (MapSprites.Unknown, MapSprites.World(index), MapSprites.LockedWorld(index));

        var face = Kit.Fill(holder.SceneObject, "Card");
        var button = face.SceneObject.AddComponent<WorldButton>();
        // The card starts in the locked colour with the unknown picture; the assignments around it
        // give World and WorldButton the alternatives for the other states.
        button.button = Paint(face, MapSprites.Card(index), Locked, hit: true);
        Kit.Tappable(face, world.OpenWorld);
        (button.lockedColor, button.availableColor, button.unlockedColor) = (Locked, Available, Unlocked);
        (button.titleLockedColor, button.titleAvailableColor, button.titleUnlockedColor) = (GreyInk, Theme.Default.Ink, Theme.Default.Ink);
        (button.oxygenLockedColor, button.oxygenAvailableColor, button.oxygenUnlockedColor) = (GreyInk, Theme.Default.Ink, Theme.Default.Ink);

        world.icon = Paint(At(face.SceneObject, "Picture", Left, new Vector2(PictureInset, 0), new Vector2(PictureSize, PictureSize)), MapSprites.Unknown, Color.White);
        // Overlaps the picture's right edge (100 to 140 against 10 to 130) and rises 6 units above
        // the card, still within the gap of 8.
        world.marker = HiddenPicture(face.SceneObject, MapSprites.Marker, TopLeft, new Vector2(100, -6), new Vector2(40, 48));
        button.titleLabel = Kit.Label(At(face.SceneObject, "Title", TopLeft, new Vector2(150, 22), new Vector2(162, 26)), new TextStyle(18, Theme.Default.Ink, true, TextAlignment.Left));
        button.title = button.titleLabel.text = Titles[index];

        var oxygen = At(face.SceneObject, "Oxygen", TopLeft, new Vector2(150, 72), new Vector2(150, 40));
        Paint(oxygen, null, Pill, 0.5f);
        button.oxygenLabel = Kit.Label(Kit.Fill(oxygen.SceneObject, "Label"), new TextStyle(17, Theme.Default.Ink, true));
        // The oxygen pill shares its area with the padlock and unlock text, so each set goes into
        // its own list and can be switched as a group.
        button.unlockedObjects.Add(oxygen.SceneObject);

        var padlock = HiddenPicture(face.SceneObject, MapSprites.Padlock, TopLeft, new Vector2(152, 62), new Vector2(34, 40));
        var toUnlock = At(face.SceneObject, "To Unlock", TopLeft, new Vector2(190, 70), new Vector2(124, 28));
        button.toUnlockLabel = Kit.Label(toUnlock, new TextStyle(13, GreyInk, true, TextAlignment.Left));
        button.toUnlockLabel.text = ToUnlock[index];
        button.lockedObjects.AddRange([padlock, toUnlock.SceneObject]);

        button.badge = Badge(face.SceneObject);
        world.button = button;
        return world;
    }
}
