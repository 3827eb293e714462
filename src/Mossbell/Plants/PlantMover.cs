using System.Numerics;

namespace Mossbell.Plants;

/// <summary>The mode in which plants are picked up and moved to another place.</summary>
public static class PlantMover
{
    /// <summary>The move mode is on: taps on plants start drags instead of earning.</summary>
    public static bool isActive;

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
