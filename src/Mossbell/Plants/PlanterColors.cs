using Mossbell.Platform;

namespace Mossbell.Plants;

/// <summary>
/// The planter colour table: a plant's <c>planterColor</c> n picks entry n − 1. The planter art is painted
/// near white so that these tints show as they are; the desktop thumbnails use the same table.
/// </summary>
public static class PlanterColors
{
    public static readonly Color[] Table =
    {
        Color.FromRgb(232, 142, 104), // terracotta
        Color.FromRgb(246, 232, 200), // cream
        Color.FromRgb(160, 204, 160), // sage
        Color.FromRgb(140, 196, 236), // sky
        Color.FromRgb(246, 176, 196), // blush
        Color.FromRgb(196, 170, 232), // lavender
        Color.FromRgb(250, 214, 110), // butter
        Color.FromRgb(100, 190, 180), // teal
        Color.FromRgb(248, 150, 140), // coral
        Color.FromRgb(150, 160, 190), // slate
    };

    /// <summary>The colour of a 1-based table number in this game's table.</summary>
    public static Color ForNumber(int number) => Pick(Table, number);

    /// <summary>
    /// The colour of a 1-based number in a table. A stored number outside the table (an edited or older save)
    /// wraps into it instead of failing.
    /// </summary>
    public static Color Pick(Color[] table, int number)
    {
        var n = table.Length;
        return table[(((number - 1) % n) + n) % n];
    }
}
