using System.Numerics;
using Mossbell.Platform;

namespace Mossbell.Garden;

// Stand-in until the floor stack lands: its scroll speed, the scroll to a plant and placeholder mode.
public sealed class FloorBase : Component
{
    public static FloorBase? Instance { get; private set; }

    public Vector3 v;

    public Vector3? lastMoveTarget;

    public bool activePlaceholders;

    public int originResets;

    public void MoveFloorTo(float x, float y, float z) => lastMoveTarget = new Vector3(x, y, z);

    public void ShowPlaceHolders() => activePlaceholders = true;

    public void HidePlaceHolders() => activePlaceholders = false;

    public void ResetOriginPosition() => originResets++;

    protected internal override void Awake() => Instance = this;
}
