using Mossbell.Platform;

namespace Mossbell.Plants;

/// <summary>
/// The authored catalogue: each world's kinds in offer order (ascending unlock level) and the special
/// kinds that events and daily rewards hand out. Every build returns fresh entries, because numbering
/// writes into them.
/// </summary>
public static partial class PlantCatalogue
{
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

    // The planter colour the art was painted in: origin colour indexes 1 to 8 are the first eight of the planter table.
    private static Color OriginColor(int originColorIndex) => PlanterColors.Table[originColorIndex - 1];

    private static PlantInfo Standing(PlantType type, string title, int levelRequired, int originColorIndex) =>
        PlantInfo.Create(type, title, levelRequired, hanging: false, originColorIndex, OriginColor(originColorIndex));

    private static PlantInfo Hanging(PlantType type, string title, int levelRequired, int originColorIndex) =>
        PlantInfo.Create(type, title, levelRequired, hanging: true, originColorIndex, OriginColor(originColorIndex));

    private static List<PlantInfo> Numbered(List<PlantInfo> list)
    {
        for (var n = 0; n < list.Count; n++)
        {
            list[n].listIndex = n;
        }

        return list;
    }
}
