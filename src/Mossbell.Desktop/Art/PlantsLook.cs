using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>
/// How one kind is drawn: its form, leaf colour, the colour of its flowers or fruit, an optional second
/// colour (flower centres, stripes) and a variant number that some forms read (fruit shape, bead kind).
/// </summary>
internal readonly record struct PlantsLook(PlantsForm Form, Color Leaf, Color Accent, Color Centre, int Variant = 0);
