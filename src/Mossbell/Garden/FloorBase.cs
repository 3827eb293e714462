using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Events;
using Mossbell.Platform.Tweening;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The stack of floors of the world on screen: built from the world's floor count, grown by one locked
/// floor per purchase, scrolled by a finger dragged over the scene and brought to a plant by code.
/// </summary>
public sealed class FloorBase : Component
{
    public const float BannerHeight = 0.75f;
    public const float BannerHideSeconds = 0.5f;
    public const float DropHeight = 3f;
    public const float DropSeconds = 1f;

    /// <summary>A plant brought into view by code stands this far above the stack's origin.</summary>
    public const float MoveToLift = 2.4f;

    /// <summary>Touches are read at this depth in front of the camera.</summary>
    public const float TouchDepth = 10f;

    /// <summary>How far one notch of the mouse wheel scrolls the stack, in world units.</summary>
    public const float WheelStep = 1f;

    /// <summary>The stack only scrolls once it has more floors than this.</summary>
    public const int FloorsOnScreen = 3;

    public static FloorBase? Instance => Scene.Find<FloorBase>();

    /// <summary>Builds one floor; every floor of the scene comes from it, so all have the same places.</summary>
    public Func<SceneObject> floorTemplate = FloorTemplate.Create;

    /// <summary>The built floors, bottom first; a floor's position in the list is its index.</summary>
    public List<Floor> floors = new();

    /// <summary>Placeholder mode is on.</summary>
    public bool activePlaceholders;

    public float baseY = -4f;
    public float bannerY;
    public float offsetY = 2.5f;
    public Camera? mainCamera;

    /// <summary>Smoothing time and speed limit of the scroll.</summary>
    public float speedDelta = 0.12f;
    public float maxSpeed = 80f;

    /// <summary>The scroll's velocity; a plant waits for it to settle before it celebrates a level.</summary>
    public Vector3 v;

    public Vector3 originTransformPos;
    public Vector3 originPos;
    public Vector3 prePos;
    public bool shouldMove;

    /// <summary>Builds a locked floor on top of the stack and counts it in the world.</summary>
    public void CreateNextFloor()
    {
        var world = Main.data.currentWorld;
        var floor = MakeFloor(world.floors, floors.Count);
        floor.Lock();
        world.floors++;

        var t = floor.Transform;
        var rest = t.LocalPosition.Y;
        t.LocalPosition = t.LocalPosition with { Y = rest + DropHeight };
        Tweens.LocalMoveY(t, rest, DropSeconds).SetEase(Ease.OutBack);

        // The places just opened below get their placeholders too.
        if (activePlaceholders)
        {
            ShowPlaceHolders();
        }
    }

    /// <summary>Refreshes the padlock text of the top floor; after a level-up it may show the price.</summary>
    public void UpdateFloorLock()
    {
        if (floors.Count > 0)
        {
            floors[^1].floorLock.UpdateLabels();
        }
    }

    /// <summary>The place a record names; none when the record names no built place.</summary>
    public FloorPlace? GetFloorPlace(PlantData data)
    {
        if (data.floor < 0 || data.floor >= floors.Count)
        {
            return null;
        }

        var places = floors[data.floor].places;
        return data.place >= 0 && data.place < places.Length ? places[data.place] : null;
    }

    public void ShowPlaceHolders()
    {
        activePlaceholders = true;
        ForEachPlace(static p => p.ShowPlaceholder());
    }

    public void HidePlaceHolders()
    {
        if (!activePlaceholders)
        {
            return;
        }

        activePlaceholders = false;
        ForEachPlace(static p => p.HidePlaceholder());
    }

    /// <summary>Every place takes touches while a plant is carried to another one.</summary>
    public void ActivateFloorPlaceColliders()
    {
        HidePlaceHolders();
        ForEachPlace(static p => p.ActivateCollider());
    }

    public void DeactivateFloorPlaceColliders() => ForEachPlace(static p => p.DeactivateCollider());

    /// <summary>Aims the scroll so that a world point ends up a little above the stack's origin.</summary>
    /// <summary>Scrolls the stack of the scene so that a world point (a plant) comes into view.</summary>
    public static void BringIntoView(Vector3 at) => Scene.Get<FloorBase>().MoveFloorTo(at.X, at.Y, at.Z);

    public void MoveFloorTo(float x, float y, float z)
    {
        var local = Transform.InverseTransformPoint(new Vector3(0, y - MoveToLift, 0));
        originTransformPos = new Vector3(0, -local.Y, 0);

        // A finished (or running) drag must not add its offset to the new aim.
        originPos = prePos;
    }

    /// <summary>Starts the drag bookkeeping again from where the stack and the finger are now.</summary>
    public void ResetOriginPosition()
    {
        if (Input.touchCount > 0)
        {
            BeginTouch(Input.GetTouch(0));
        }
    }

    /// <summary>The scroll of one frame: the finger, then one smoothing step toward the target.</summary>
    public void OnUpdate()
    {
        if (TouchesReachStack() && Input.touchCount > 0)
        {
            ReadTouch(Input.GetTouch(0));
        }
        else if (TouchesReachStack() && Input.mouseScrollDelta.Y != 0)
        {
            Wheel(Input.mouseScrollDelta.Y);
        }

        TowardTarget();
    }

    public void TowardTarget()
    {
        var y = originTransformPos.Y + prePos.Y - originPos.Y;
        // While the shop list is up the stack may go anywhere, so that a plant can be brought above the panel.
        if (List.Instance is not { isActive: true })
        {
            y = Math.Clamp(y, LowestY, 0f);
        }

        var target = new Vector3(0, y, 0);
        Transform.LocalPosition = SmoothDamp.Step(Transform.LocalPosition, target, ref v, speedDelta, maxSpeed, Time.deltaTime);
    }

    /// <summary>The lowest the stack may go: 2.5 units for every floor above the first three.</summary>
    public float LowestY => -(offsetY * Math.Max(0, Main.data.currentWorld.floors - FloorsOnScreen));

    public void MakeSpaceForBanner()
    {
        bannerY = BannerHeight;
        foreach (var floor in floors)
        {
            floor.Transform.LocalPosition += new Vector3(0, BannerHeight, 0);
        }
    }

    public void HideBanner()
    {
        bannerY = 0f;
        foreach (var floor in floors)
        {
            Tweens.LocalMoveBy(floor.Transform, new Vector3(0, -BannerHeight, 0), BannerHideSeconds);
        }
    }

    protected override void Awake()
    {
        Scene.Register(this);
        mainCamera = Camera.main;
        var rules = Main.rules;
        rules.Produced += ShowTick;
        rules.WateringTapped += ShowWateringTap;
    }

    protected override void OnDestroy()
    {
        var rules = Main.rules;
        rules.Produced -= ShowTick;
        rules.WateringTapped -= ShowWateringTap;
    }

    // What the rules say happened to a plant standing in the garden shows on its live plant; a record the
    // stack has not shown yet (its plant is made when the stack starts or the record is placed) shows nothing.
    private void ShowTick(PlantData record) => record.LivePlant?.AddBubbles();

    private void ShowWateringTap(PlantData record) => record.LivePlant?.AutoTap();

    // The stack of the world on screen: its floors, the locked top and the plants standing on them.
    protected override void Start()
    {
        floors = new List<Floor>();
        var world = Main.data.currentWorld;
        for (var i = 0; i < world.floors; i++)
        {
            MakeFloor(i, i);
        }

        floors[^1].Lock();
        foreach (var copies in world.plants.Values)
        {
            foreach (var data in copies)
            {
                // A kind the world's catalogue does not know has no art to show: its record is kept as saved.
                if (data.planted && data.floor >= 0 && data.info is not null)
                {
                    GetFloorPlace(data)?.LoadPlant(data);
                }
            }
        }
    }

    private Floor MakeFloor(int heightIndex, int index)
    {
        var obj = SceneObject.Instantiate(floorTemplate, Transform);
        obj.Transform.LocalPosition = new Vector3(0, baseY + bannerY + (offsetY * heightIndex), 0);
        var floor = obj.GetComponent<Floor>() ?? throw new InvalidOperationException("The floor template makes no floor.");
        floor.index = index;
        floors.Add(floor);
        return floor;
    }

    private void ForEachPlace(Action<FloorPlace> action)
    {
        foreach (var floor in floors)
        {
            foreach (var place in floor.places)
            {
                action(place);
            }
        }
    }

    // The popups, the shop list and the mover each take the finger for themselves while they are up.
    private static bool TouchesReachStack() =>
        !PointerSystem.IsClaimed();

    // The wheel turned away from the player shows the floors above, as it shows the rows above in the list.
    private void Wheel(float notches)
    {
        var aim = originTransformPos.Y + prePos.Y - originPos.Y;
        originTransformPos = new Vector3(0, Math.Clamp(aim - (notches * WheelStep), LowestY, 0f), 0);
        originPos = prePos;
    }

    private void ReadTouch(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            BeginTouch(touch);
        }

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            shouldMove = false;
            return;
        }

        if (shouldMove)
        {
            prePos = TouchPoint(touch);
        }
    }

    private void BeginTouch(Touch touch)
    {
        shouldMove = true;
        originTransformPos = Transform.LocalPosition;
        originPos = TouchPoint(touch);
        prePos = originPos;
        v = Vector3.Zero;
    }

    private Vector3 TouchPoint(Touch touch)
    {
        var camera = mainCamera ?? Camera.main;
        return camera is null ? Vector3.Zero : camera.ScreenToWorldPoint(new Vector3(0, touch.Position.Y, TouchDepth));
    }
}
