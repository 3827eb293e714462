using Mossbell.Plants;

namespace Mossbell.Desktop.Art;

/// <summary>Finds the kind behind a plant picture's catalogue number.</summary>
internal static class PlantsKinds
{
    public static PlantsKind? Find(int index)
    {
        if (index < 0 || index > (int)PlantType.LilyOfTheIncas)
        {
            return null;
        }

        return new PlantsKind(index, (PlantType)index, false, 1);
    }
}
