using System.Numerics;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Physics;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Plants;

/// <summary>
/// The mode in which the garden is rearranged: the top bar and the shop list make way for a header, and
/// a plant dragged onto another place moves there (the two swap when that place holds one), or into the
/// archive when dropped on its box.
/// </summary>
public sealed class PlantMover : Component
{
    /// <summary>The places' touch areas and the archive box answer point queries on this layer.</summary>
    public const int TouchLayer = 8;

    public const float FadeSeconds = 0.75f;
    public const float HeaderDrop = 50f;
    public const float DisableDelay = 0.75f;
    public const float GlideSeconds = 0.5f;
    public const float ClickVolume = 0.2f;

    /// <summary>The dragged plant stands this much nearer the camera, and its pictures draw this much later.</summary>
    public const float DragDepth = -7.5f;
    public const int DragOrderLift = 100;

    public const float BannerLift = 0.75f;
    public const float NotchLift = 0.5f;
    public const float BannerHideSeconds = 0.5f;

    /// <summary>The move mode is on: presses on plants start drags instead of earning; the floors keep still.</summary>
    public static bool isActive
    {
        get => S.isActive;
        set
        {
            S.isActive = value;
            Popup.HoldTouch(S, value);
        }
    }

    public RectTransform topBar = null!;
    public Transform doneButton = null!;
    public Transform archiveButton = null!;

    /// <summary>The header's first line: what a drag does, or where a stored plant chosen to be placed can go.</summary>
    public Text? title;

    /// <summary>The header's line about the archive box; said only while the box is there.</summary>
    public SceneObject? storingHint;
    public PanelGroup canvasGroup = null!;
    public AndroidBackButtonHandler androidBackButtonHandler = null!;

    /// <summary>The scene's button that starts the mode; out of the way while it is on.</summary>
    public SceneObject? moveButton;

    /// <summary>The shadow under the plant being carried, and the mark over a place whose plant would swap.</summary>
    public SpriteRenderer? dragShadow;
    public SpriteRenderer? swapPreview;

    public Plant? draggingPlant;
    public Plant? replacingPlant;
    public FloorPlace? initialPlace;
    public FloorPlace? currentPlace;
    public float originY;
    public Vector3 initialPos;
    public Vector3 initialDragPos;
    public TweenHandle delayedDisable;

    private static readonly Vector3 SwapMarkLift = new(0, 2.1f, 0);
    private const float DoneButtonY = 0.55f;
    private const float ArchiveButtonY = 0.7f;

    private float buttonsLift;
    private TweenHandle fade;
    private TweenHandle drop;

    public static PlantMover? Instance => Scene.Find<PlantMover>();

    private static PlantMoverState S => Runtime.State<PlantMoverState>();

    private static PlantArchiver? Archiver => PlantArchiver.Instance;

    public void Activate()
    {
        if (isActive)
        {
            return;
        }

        isActive = true;
        androidBackButtonHandler.Enabled = true;
        draggingPlant = null;

        // Of the two top bars (with and without crystals) only the one shown is asked.
        TopBar.Shown.Hide();
        Scene.Get<List>().HideDeep();
        Scene.Get<FloorBase>().HidePlaceHolders();

        delayedDisable.Kill();
        PlaceButtons();
        topBar.SceneObject.SetActive(true);
        doneButton.SceneObject.SetActive(true);
        archiveButton.SceneObject.SetActive(VantuJsonData.plantStoring);
        storingHint?.SetActive(VantuJsonData.plantStoring);
        moveButton?.SetActive(false);

        fade.Kill();
        fade = Tweens.Fade(canvasGroup, 1f, FadeSeconds);
        Slide(originY + HeaderDrop);
        SoundBase.PlayOneShot(SoundBase.Instance.click, ClickVolume);
        if (Tutorial.IsOnStep(TutorialStep.PlacePlant))
        {
            Tutorial.Deactivate(TutorialStep.PlacePlant);
        }
    }

    public void Deactivate()
    {
        if (!isActive)
        {
            return;
        }

        isActive = false;
        androidBackButtonHandler.Enabled = false;
        draggingPlant = null;
        TopBar.Shown.Show();
        Scene.Get<List>().BackFromDeep();
        Scene.Get<FloorBase>().HidePlaceHolders();

        fade.Kill();
        fade = Tweens.Fade(canvasGroup, 0f, FadeSeconds);
        Slide(originY);
        delayedDisable.Kill();
        delayedDisable = Tweens.DelayedCall(DisableDelay, HidePieces).SetOwner(SceneObject);
        moveButton?.SetActive(true);
        SoundBase.PlayOneShot(SoundBase.Instance.click, ClickVolume);
        if (currentPlace is { } hovered)
        {
            Tutorial.Activate(TutorialStep.PlacePlant, hovered.Transform.Position);
        }
    }

    /// <summary>A press on a plant: the start of a drag, or the exchange for the stored plant chosen for placing.</summary>
    public void BeginDrag(Plant plant, float x, float y, float z)
    {
        if (FloorBase.Instance is not { } floors)
        {
            return;
        }

        if (floors.activePlaceholders)
        {
            Exchange(floors, plant);
            return;
        }

        Tweens.Kill(plant.Transform);
        plant.skin.Highlight();
        currentPlace = null;
        replacingPlant = null;
        draggingPlant = plant;
        initialDragPos = new Vector3(x, y, z);
        initialPos = plant.Transform.Position;
        initialPlace = floors.GetFloorPlace(plant.data);
        floors.ActivateFloorPlaceColliders();
        Lift(plant, DragOrderLift);
        ShowShadow(plant);
    }

    /// <summary>The carried plant follows the finger at its first offset; the place under the finger previews the swap.</summary>
    public void Drag(Plant plant, float x, float y, float z)
    {
        if (plant != draggingPlant)
        {
            return;
        }

        plant.Transform.Position = initialPos - initialDragPos + new Vector3(x, y, DragDepth);
        ShowShadow(plant);
        var hit = Physics2D.OverlapPoint(new Vector2(x, y), 1 << TouchLayer);
        if (hit is null)
        {
            Archiver?.Unhighlight();
            return;
        }

        if (PlaceOf(hit) is not { } place)
        {
            Archiver?.Highlight();
            return;
        }

        Archiver?.Unhighlight();
        if (place == currentPlace)
        {
            return;
        }

        currentPlace = place;
        SendBack(ref replacingPlant);
        if (place.plant is { } other && other != plant)
        {
            replacingPlant = other;
            Tweens.Kill(other.Transform);
            Tweens.Move(other.Transform, initialPos, GlideSeconds).SetEase(Ease.OutQuint);
        }

        ShowSwapPreview();
    }

    /// <summary>The finger lifts: the plant moves to the last place hovered (swapping), or back, and into the archive when over its box.</summary>
    public void EndDrag(Plant plant)
    {
        if (plant != draggingPlant)
        {
            return;
        }

        plant.skin.UnHighlight();
        Lift(plant, -DragOrderLift);
        if (currentPlace is not null && currentPlace != initialPlace)
        {
            SwitchPlaces();
        }
        else
        {
            Tweens.Move(plant.Transform, initialPos, GlideSeconds).SetEase(Ease.OutQuint);
            SendBack(ref replacingPlant);
        }

        draggingPlant = null;
        HideDragMarks();
        if (Archiver is { isHighlighted: true } archiver)
        {
            archiver.Archivate(plant);
        }

        Scene.Get<FloorBase>().DeactivateFloorPlaceColliders();
    }

    /// <summary>The carried plant takes the hovered place; the plant that stood there takes the place the drag began on.</summary>
    public void SwitchPlaces()
    {
        if (initialPlace is not { } from || currentPlace is not { } to)
        {
            return;
        }

        from.plant = null;
        if (draggingPlant is not { Destroyed: false } moved)
        {
            to.plant = null;
            return;
        }

        Settle(moved, to);
        if (replacingPlant is { } other)
        {
            Settle(other, from);
            replacingPlant = null;
        }
    }

    /// <summary>A plant chosen to be placed from the list: the places show where it can go.</summary>
    public void PlantToMove(Plant plant) => Scene.Get<FloorBase>().ShowPlaceHolders();

    public void MakeSpaceForBanner() => LiftButtons(BannerLift);

    public void MakeSpaceForiPhoneX() => LiftButtons(NotchLift);

    public void HideBanner()
    {
        buttonsLift -= BannerLift;
        Tweens.MoveBy(archiveButton, new Vector3(0, -BannerLift, 0), BannerHideSeconds);
        Tweens.MoveBy(doneButton, new Vector3(0, -BannerLift, 0), BannerHideSeconds);
    }

    protected override void Awake() => Scene.Register(this);

    protected override void Update() => RefreshHeader();

    // A stored plant chosen from the box waits for a place: the header says where it can go (the place
    // mode's own strip stays away), and the line about the box waits until the plant is placed.
    private void RefreshHeader()
    {
        if (!isActive || title is null)
        {
            return;
        }

        var floors = FloorBase.Instance;
        var placing = floors is { activePlaceholders: true } && GamePlay.plantToPlace is not null;
        var wanted = placing ? PlaceModeBar.MessageFor(floors!) : PlantMoverTemplate.HeaderText;
        if (title.text != wanted)
        {
            title.text = wanted;
        }

        var hinted = VantuJsonData.plantStoring && !placing;
        if (storingHint is { } hint && hint.ActiveSelf != hinted)
        {
            hint.SetActive(hinted);
        }
    }

    protected override void Start()
    {
        originY = topBar.AnchoredPosition.Y;
        HidePieces();
        HideDragMarks();
        canvasGroup.Alpha = 0f;
        androidBackButtonHandler.Enabled = false;
    }

    // No drag survives the app going to the background.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && draggingPlant is { } plant)
        {
            EndDrag(plant);
        }
    }

    // The mode goes with its scene.
    protected override void OnDestroy()
    {
        if (Scene.Find<PlantMover>() is null || Scene.Find<PlantMover>() == this)
        {
            isActive = false;
        }
    }

    /// <summary>The mutable values of the mover, one set per running game.</summary>
    internal sealed class PlantMoverState
    {
        public bool isActive;
    }

    // The stored plant chosen for placing takes the pressed plant's place; the pressed plant goes to the archive.
    private void Exchange(FloorBase floors, Plant pressed)
    {
        var place = floors.GetFloorPlace(pressed.data);
        if (Archiver is { } archiver)
        {
            archiver.Archivate(pressed);
        }
        else
        {
            PlantArchiver.Store(pressed);
        }

        floors.DeactivateFloorPlaceColliders();
        currentPlace = null;
        replacingPlant = null;
        place?.PlacePlant();
    }

    private static void Settle(Plant plant, FloorPlace place)
    {
        place.plant = plant;
        GardenRules.Move(plant.data, place.parent.index, place.index);
        plant.Transform.SetParent(place.Transform, keepWorldPosition: true);
        Tweens.Kill(plant.Transform);
        Tweens.LocalMove(plant.Transform, Vector3.Zero, GlideSeconds).SetEase(Ease.OutQuint);
    }

    // A place's touch area sits on its placeholder, a child of the place.
    private static FloorPlace? PlaceOf(Collider2D area) =>
        area.GetComponent<FloorPlace>() ?? area.Transform.Parent?.SceneObject.GetComponent<FloorPlace>();

    // A plant shown moving over for a swap glides back onto its own place.
    private static void SendBack(ref Plant? preview)
    {
        if (preview is { Destroyed: false } plant)
        {
            Tweens.Kill(plant.Transform);
            Tweens.LocalMove(plant.Transform, Vector3.Zero, GlideSeconds).SetEase(Ease.OutQuint);
        }

        preview = null;
    }

    // Carried plants draw over every other plant.
    private static void Lift(Plant plant, int by)
    {
        var renderers = new List<SpriteRenderer>();
        plant.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.Order += by;
        }
    }

    private void ShowShadow(Plant plant)
    {
        if (dragShadow is null)
        {
            return;
        }

        dragShadow.SceneObject.SetActive(true);
        var at = plant.Transform.Position;
        dragShadow.Transform.Position = new Vector3(at.X + 0.12f, at.Y - 0.1f, 0);
    }

    private void ShowSwapPreview()
    {
        if (swapPreview is null)
        {
            return;
        }

        var shown = replacingPlant is not null && currentPlace is not null && initialPlace is not null;
        swapPreview.SceneObject.SetActive(shown);
        if (shown)
        {
            // Between the two places, over the plants' heads.
            var between = (currentPlace!.Transform.Position + initialPlace!.Transform.Position) / 2;
            swapPreview.Transform.Position = between + SwapMarkLift;
        }
    }

    private void HideDragMarks()
    {
        dragShadow?.SceneObject.SetActive(false);
        swapPreview?.SceneObject.SetActive(false);
    }

    private void HidePieces()
    {
        topBar.SceneObject.SetActive(false);
        doneButton.SceneObject.SetActive(false);
        archiveButton.SceneObject.SetActive(false);
    }

    private void Slide(float to)
    {
        drop.Kill();
        Tweens.Kill(topBar);
        drop = Tweens.AnchorPosY(topBar, to, FadeSeconds).SetEase(Ease.OutBack);
    }

    private void LiftButtons(float by)
    {
        buttonsLift += by;
        PlaceButtons();
    }

    // The done button and the archive box stand on the bottom edge of the view, above a banner's room.
    private void PlaceButtons()
    {
        var camera = Camera.main;
        var bottom = camera is null ? -WorldScreen.CameraSize : camera.Transform.Position.Y - camera.OrthographicSize;
        doneButton.Position = doneButton.Position with { Y = bottom + DoneButtonY + buttonsLift };
        archiveButton.Position = archiveButton.Position with { Y = bottom + ArchiveButtonY + buttonsLift };
    }
}
