/*
 * Compares the table of seasonal events with the popups found in the scene and checks the table
 * for clashes. The theory goes from a season to its entry, from there to the popup, and then
 * searches the popup's children for greeting, offer and picture.
 */
using Mossbell.Plants;
using Mossbell.Platform.UI;
using Mossbell.Rewards;
using Mossbell.Tests.Config;

namespace Mossbell.Tests.Rewards;

/// <summary>The table of seasonal events against the popups a world scene builds from it.</summary>
public sealed class SeasonalEventsTests : FreshGame
{
    /// <summary>
    /// Expected values are written out here rather than read from the table, so a wrong entry can't
    /// confirm itself.
    /// </summary>
    public static TheoryData<SeasonalEvent, PlantType, string> Events => new()
    {
        { SeasonalEvent.Valentine, PlantType.SweetheartHoya, "Happy Valentine's Day!" },
        { SeasonalEvent.Christmas, PlantType.ChristmasTree, "Merry Christmas!" },
        { SeasonalEvent.Halloween, PlantType.JackBeLittle, "Happy Halloween!" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventHasItsOwnPopupWithItsGreetingPictureAndKind(SeasonalEvent season, PlantType kind, string greeting)
    {
        var entry = SeasonalEvents.Of(season);
        var popup = entry.Find();
        Assert.NotNull(popup);
        Assert.Equal(season, popup.Season);
        Assert.Equal(entry.PopupName, popup.SceneObject.Name);
        Assert.Equal(kind, popup.info?.type);

        var texts = new List<Text>();
        var images = new List<Image>();
        // Inactive children are included because the popup has not been opened.
        popup.popup.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
        popup.popup.SceneObject.GetComponentsInChildren(images, includeInactive: true);
        Assert.Contains(texts, t => t.text == greeting);
        Assert.Contains(texts, t => t.text == "Watch a video for a " + popup.info!.title + ".");
        Assert.Contains(images, image => image.Sprite == entry.Picture);
    }

    [Fact]
    public void EveryEventIsListedOnceAndNoTwoShareAnEntryOfTheStore()
    {
        var seasons = Enum.GetValues<SeasonalEvent>().Where(s => s != SeasonalEvent.None);
        // Compares in order too, so the table must follow the enum's values.
        Assert.Equal(seasons, SeasonalEvents.All.Select(e => e.Season));
        var keys = SeasonalEvents.All.SelectMany(e => new[] { e.AppearedKey, e.ShouldAppearKey }).ToList();
        // Both keys of the entries share one list, so a clash between different kinds of key is
        // caught as well.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(SeasonalEvents.All.Count, SeasonalEvents.InListOrder.Select(e => e.ListRow).Distinct().Count());
    }
}
