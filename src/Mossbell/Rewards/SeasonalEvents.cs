using System.Numerics;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>
/// The one home of the seasonal events: the switch in the remote file, the preference entries, the
/// greeting, the picture and the popup of each. The remote file, the level-up follow-up, the plant list,
/// the positions, the popups and their pictures all read this table; the kind each event offers is in
/// <see cref="SpecialKinds"/>.
/// </summary>
public static class SeasonalEvents
{
    /// <summary>
    /// An event: <paramref name="RemoteKey"/> switches it in the remote file's "special_events" block,
    /// <paramref name="ShouldAppearKey"/> keeps that switch and <paramref name="AppearedKey"/> marks the
    /// popup shown, both in the preference store; its row sits at <paramref name="ListRow"/> among the
    /// seasonal rows at the top of the plant list.
    /// </summary>
    public sealed record Entry(
        SeasonalEvent Season,
        string RemoteKey,
        string ShouldAppearKey,
        string AppearedKey,
        string Greeting,
        int ListRow,
        Func<SeasonalPopup?> Find,
        Func<string, Image, Vector2, SeasonalPopup> Create)
    {
        /// <summary>The kind the event offers.</summary>
        public PlantType Kind => SpecialKinds.KindOf(Season);

        /// <summary>The picture at the top of the event's popup.</summary>
        public string Picture { get; } = "seasonal/" + Season.ToString().ToLowerInvariant();

        /// <summary>The name of the popup's object in a world scene.</summary>
        public string PopupName { get; } = Season + " Popup";

        /// <summary>The event's popup has been shown on this install.</summary>
        public bool Appeared => PlayerPrefs.GetInt(AppearedKey) == 1;

        /// <summary>The remote configuration has the event on.</summary>
        public bool ShouldAppear => PlayerPrefs.GetInt(ShouldAppearKey) == 1;
    }

    /// <summary>The events in the order the remote file sets them and a level-up offers them.</summary>
    public static IReadOnlyList<Entry> All { get; } =
    [
        new(SeasonalEvent.Valentine, "valentine", "valentine_popup_shouldAppear", "valentine_popup_appeared", "Happy Valentine's Day!", 0,
            () => ValentinePopup.Instance, PopupParts.Popup<ValentinePopup>),
        new(SeasonalEvent.Christmas, "christmas", "christmas_popup_shouldAppear", "christmas_popup_appeared", "Merry Christmas!", 2,
            () => ChristmasPopup.Instance, PopupParts.Popup<ChristmasPopup>),
        new(SeasonalEvent.Halloween, "halloween", "halloween_popup_shouldAppear", "halloween_popup_appeared", "Happy Halloween!", 1,
            () => HalloweenPopup.Instance, PopupParts.Popup<HalloweenPopup>),
    ];

    /// <summary>The events in the order of their rows at the top of the plant list.</summary>
    public static IReadOnlyList<Entry> InListOrder { get; } = [.. All.OrderBy(entry => entry.ListRow)];

    public static Entry Valentine => Of(SeasonalEvent.Valentine);

    public static Entry Christmas => Of(SeasonalEvent.Christmas);

    public static Entry Halloween => Of(SeasonalEvent.Halloween);

    public static Entry Of(SeasonalEvent season)
    {
        foreach (var entry in All)
        {
            if (entry.Season == season)
            {
                return entry;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(season), season, "no such event");
    }
}
