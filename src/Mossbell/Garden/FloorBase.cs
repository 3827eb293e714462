using System.Numerics;
using Mossbell.Platform;

namespace Mossbell.Garden;

// Stand-in until the floor stack lands: its scroll speed and the scroll to a plant.
public sealed class FloorBase : Component
{
    public static FloorBase? Instance { get; private set; }

    public Vector3 v;

    public Vector3? lastMoveTarget;

    public void MoveFloorTo(float x, float y, float z) => lastMoveTarget = new Vector3(x, y, z);

    protected internal override void Awake() => Instance = this;
}
