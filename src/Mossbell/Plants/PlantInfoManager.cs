namespace Mossbell.Plants;

/// <summary>The plant catalogue.</summary>
public sealed class PlantInfoManager
{
    private static PlantInfoManager? instance;

    public static PlantInfoManager Instance => instance ??= new PlantInfoManager();

    public void LoadPlantInfoPositions()
    {
    }
}
