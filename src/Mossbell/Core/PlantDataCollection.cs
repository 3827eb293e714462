namespace Mossbell.Core;

/// <summary>The plant records of an old install: one list, and the same records grouped by kind.</summary>
public class PlantDataCollection
{
    public List<PlantData> list = new();
    public Dictionary<int, List<PlantData>> sorted = new();

    public void Add(PlantData plantData)
    {
        list.Add(plantData);
        Append(sorted, plantData);
    }

    /// <summary>Rebuilds the grouping from the list, in list order.</summary>
    public void Sort()
    {
        var grouped = new Dictionary<int, List<PlantData>>();
        foreach (var plantData in list)
        {
            Append(grouped, plantData);
        }

        sorted = grouped;
    }

    internal static void Append(Dictionary<int, List<PlantData>> map, PlantData plantData)
    {
        if (!map.TryGetValue(plantData.index, out var copies))
        {
            copies = new List<PlantData>();
            map.Add(plantData.index, copies);
        }

        copies.Add(plantData);
    }
}
