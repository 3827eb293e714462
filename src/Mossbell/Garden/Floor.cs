using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>One floor of the stack: a shelf with its row of places, and the padlock while it is the locked top.</summary>
public sealed class Floor : Component
{
    public const float PanelShrinkSeconds = 0.4f;

    public FloorPlace[] places = [];
    public FloorLock floorLock = null!;
    public bool isLocked;

    /// <summary>0 for the bottom floor, counting upward.</summary>
    public int index;

    /// <summary>The current touch on the padlock has turned into a drag (a scroll).</summary>
    public bool dragging;

    /// <summary>The padlock's price: 2500 n⁴ with n = floor index + 5 × world.</summary>
    public static double LockPrice(int floorIndex, int worldIndex) => GardenRules.FloorPrice(floorIndex, worldIndex);

    /// <summary>The padlock's level: 20 per floor above the first two, 120 per world.</summary>
    public static int LockLevel(int floorIndex, int worldIndex) => GardenRules.FloorLevel(floorIndex, worldIndex);

    /// <summary>Makes this the locked top floor: the padlock shows, the places hide.</summary>
    public void Lock()
    {
        isLocked = true;
        var world = Scene.Get<GamePlay>().worldIndex;
        floorLock.price = LockPrice(index, world);
        floorLock.levelReq = LockLevel(index, world);
        floorLock.SceneObject.SetActive(true);
        SetPlacesShown(false);
    }

    public void TouchDown() => dragging = false;

    public void StartDragging() => dragging = true;

    /// <summary>The tap on the padlock: buys the floor when the rules and the touch allow it (a drag is a scroll).</summary>
    public void Unlock()
    {
        if (dragging || !isLocked || !Main.rules.UnlockFloor(floorLock.levelReq, floorLock.price))
        {
            return;
        }

        isLocked = false;
        var panel = floorLock.SceneObject;
        Tweens.Scale(panel.Transform, 0.5f, PanelShrinkSeconds).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
        floorLock.Unlock();
        SetPlacesShown(true);
        Scene.Get<FloorBase>().CreateNextFloor();
        LogEvents.ShelfBought();
        SoundBase.PlayOneShot(SoundBase.Instance.unlockFloor);
    }

    private void SetPlacesShown(bool shown)
    {
        foreach (var place in places)
        {
            place.SceneObject.SetActive(shown);
        }
    }
}
