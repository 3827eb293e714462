using System.Numerics;
using Mossbell.Platform;

namespace Mossbell.Plants;

/// <summary>
/// The press-and-hold ring over a plant. For now it only takes the press and its end; the ring's fill and
/// what a completed hold opens come with the plant list.
/// </summary>
public sealed class LongPress : Component
{
    public static LongPress? Instance { get; private set; }

    /// <summary>The plant kind the hold would show.</summary>
    public int index;

    /// <summary>World position of the plant held.</summary>
    public Vector3 position;

    public bool pressing;

    public static void Show(int toShowIndex, Vector3 touchPosition, Vector3 atPosition, bool isHanging)
    {
        if (Instance is null)
        {
            return;
        }

        Instance.index = toShowIndex;
        Instance.position = atPosition;
        Instance.pressing = true;
    }

    public static void Hide()
    {
        if (Instance is not null)
        {
            Instance.pressing = false;
        }
    }

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
