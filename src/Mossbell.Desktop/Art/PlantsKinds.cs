using Mossbell.Plants;

namespace Mossbell.Desktop.Art;

/// <summary>Finds the kind behind a plant picture's catalogue number, from the authored catalogue.</summary>
internal static class PlantsKinds
{
    // Read from a catalogue of its own, so painting never touches the game's numbering.
    private static readonly Lazy<Dictionary<int, PlantsKind>> Kinds = new(Build);

    public static PlantsKind? Find(int index) => Kinds.Value.TryGetValue(index, out var kind) ? kind : null;

    private static Dictionary<int, PlantsKind> Build()
    {
        var catalogue = PlantCatalogue.Create();
        var kinds = new Dictionary<int, PlantsKind>();
        foreach (var info in catalogue.world0.Concat(catalogue.world1).Concat(catalogue.world2).Concat(catalogue.special))
        {
            kinds.TryAdd(info.index, new PlantsKind(info.index, info.type, info.hanging, info.originColorIndex));
        }

        return kinds;
    }
}
