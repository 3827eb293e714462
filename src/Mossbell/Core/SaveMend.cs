namespace Mossbell.Core;

/// <summary>
/// One value the game's load changed: where it stands in the save (a path such as
/// "worlds.0.plants.3[1].level", or the name of the field when only the value's place in the text is
/// known), what was wrong and what the game reads instead. <paramref name="Offset"/> is the value's
/// byte position in the JSON text when the reader found it, -1 when the mend of a loaded game did.
/// </summary>
public sealed record SaveMend(string Where, string What, long Offset = -1);
