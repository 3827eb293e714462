using System.Numerics;
using Mossbell.Platform;

namespace Mossbell.Plants;

/// <summary>The mode in which plants are picked up and moved to another place.</summary>
public static class PlantMover
{
    /// <summary>The mutable values of PlantMover, one set per running game.</summary>
    internal sealed class PlantMoverState
    {
        public bool isActive;
    }

    private static PlantMoverState S => Runtime.State<PlantMoverState>();

    /// <summary>The move mode is on: taps on plants start drags instead of earning.</summary>
    public static bool isActive
    {
        get => S.isActive;
        set
        {
            S.isActive = value;
            Mossbell.UI.Popup.HoldTouch(S, value);
        }
    }

    public static void BeginDrag(Plant plant, Vector3 worldPoint)
    {
    }

    public static void Drag(Vector3 worldPoint)
    {
    }

    public static void EndDrag(Vector3 worldPoint)
    {
    }
}
