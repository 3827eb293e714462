namespace Mossbell.Plants;

public static partial class PlantCatalogue
{
    /// <summary>World 2, the flowers, in offer order; it is complete when the Lily of the Incas reaches level 50.</summary>
    private static List<PlantInfo> World2() =>
    [
        Hanging(PlantType.Petunia, "Petunia", 245, 7),
        Hanging(PlantType.Fuschia, "Fuchsia", 248, 4),
        Hanging(PlantType.Nasturtium, "Nasturtium", 251, 1),
        Standing(PlantType.Poppy, "Poppy", 254, 6),
        Standing(PlantType.Anemone, "Anemone", 257, 3),
        Standing(PlantType.Cyclamen, "Cyclamen", 260, 8),
        Standing(PlantType.ForgetMeNot, "Forget-Me-Not", 263, 5),
        Standing(PlantType.SweetPea, "Sweet Pea", 266, 2),
        Standing(PlantType.Carnation, "Carnation", 269, 7),
        Standing(PlantType.Freesia, "Freesia", 272, 4),
        Standing(PlantType.Lily, "Lily", 275, 1),
        Standing(PlantType.LilyOfTheValley, "Lily of the Valley", 278, 6),
        Standing(PlantType.PassionFlower, "Passion Flower", 281, 3),
        Standing(PlantType.Gladiolus, "Gladiolus", 284, 8),
        Standing(PlantType.Sunflower, "Sunflower", 287, 5),
        Standing(PlantType.Allium, "Allium", 290, 2),
        Standing(PlantType.Bluebells, "Bluebells", 293, 7),
        Standing(PlantType.Dahlia, "Dahlia", 296, 4),
        Standing(PlantType.Foxglove, "Foxglove", 299, 1),
        Standing(PlantType.LilyOfTheNile, "Lily of the Nile", 302, 6),
        Standing(PlantType.Amaryllis, "Amaryllis", 307, 3),
        Standing(PlantType.Larkspur, "Larkspur", 312, 8),
        Standing(PlantType.Peonies, "Peonies", 317, 5),
        Standing(PlantType.Crocus, "Crocus", 322, 2),
        Standing(PlantType.Daisy, "Daisy", 327, 7),
        Hanging(PlantType.MorningGlory, "Morning Glory", 332, 4),
        Standing(PlantType.Chamomile, "Chamomile", 337, 1),
        Standing(PlantType.Primrose, "Primrose", 342, 6),
        Standing(PlantType.BabysBreath, "Baby's Breath", 347, 3),
        Standing(PlantType.Hibiscus, "Hibiscus", 352, 8),
        Standing(PlantType.Tulips, "Tulips", 357, 5),
        Standing(PlantType.Iris, "Iris", 362, 2),
        Standing(PlantType.Lavender, "Lavender", 367, 7),
        Standing(PlantType.Rose, "Rose", 372, 4),
        Standing(PlantType.Daffodils, "Daffodils", 377, 1),
        Standing(PlantType.Hydrangea, "Hydrangea", 382, 6),
        Standing(PlantType.Lilac, "Lilac", 387, 3),
        Standing(PlantType.Hyacinth, "Hyacinth", 392, 8),
        Standing(PlantType.Pansy, "Pansy", 397, 5),
        Standing(PlantType.LilyOfTheIncas, "Lily of the Incas", 402, 2),
    ];
}
