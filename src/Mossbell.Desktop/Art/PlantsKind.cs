using Mossbell.Plants;

namespace Mossbell.Desktop.Art;

/// <summary>What the painter needs to know of a kind: its catalogue number, its type, the hanging flag, the planter colour.</summary>
internal readonly record struct PlantsKind(int Index, PlantType Type, bool Hanging, int OriginColorIndex);
