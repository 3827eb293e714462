using Mossbell.Platform;

namespace Mossbell.Plants;

/// <summary>
/// The authored catalogue: each world's kinds in offer order (ascending unlock level) and the special
/// kinds that events and daily rewards hand out. Every build returns fresh entries, because numbering
/// writes into them.
/// </summary>
public static partial class PlantCatalogue
{
    // The planter colours the art was painted in, by origin colour index 1 to 8.
    private static readonly Color[] originColors =
    {
        Color.FromRgb(232, 142, 104),
        Color.FromRgb(246, 232, 200),
        Color.FromRgb(160, 204, 160),
        Color.FromRgb(140, 196, 236),
        Color.FromRgb(246, 176, 196),
        Color.FromRgb(196, 170, 232),
        Color.FromRgb(250, 214, 110),
        Color.FromRgb(100, 190, 180),
    };

    /// <summary>A new catalogue object as authored.</summary>
    public static PlantInfoManager Create() => new(Numbered(World0()), Numbered(World1()), Numbered(World2()), Numbered(Special()).ToArray());

    /// <summary>The event kinds first, then the daily-reward kinds in the order of their days.</summary>
    private static List<PlantInfo> Special() =>
    [
        Standing(PlantType.JackBeLittle, "Jack Be Little", 1, 7),
        Standing(PlantType.ChristmasTree, "Christmas Tree", 1, 1),
        Standing(PlantType.SweetheartHoya, "Sweetheart Hoya", 1, 5),
        Hanging(PlantType.SilverDollarPlant, "Silver Dollar Plant", 1, 3),
        Standing(PlantType.MothOrchid, "Moth Orchid", 1, 6),
        Standing(PlantType.JellyBeanPlant, "Jelly Bean Plant", 1, 4),
        Standing(PlantType.VandaOrchid, "Vanda Orchid", 1, 2),
        Standing(PlantType.CherryBlossomBonsai, "Cherry Blossom Bonsai", 1, 8),
    ];

    private static PlantInfo Standing(PlantType type, string title, int levelRequired, int originColorIndex) =>
        PlantInfo.Create(type, title, levelRequired, hanging: false, originColorIndex, originColors[originColorIndex - 1]);

    private static PlantInfo Hanging(PlantType type, string title, int levelRequired, int originColorIndex) =>
        PlantInfo.Create(type, title, levelRequired, hanging: true, originColorIndex, originColors[originColorIndex - 1]);

    private static List<PlantInfo> Numbered(List<PlantInfo> list)
    {
        for (var n = 0; n < list.Count; n++)
        {
            list[n].listIndex = n;
        }

        return list;
    }
}
