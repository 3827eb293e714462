using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Platform.Video;
using Mossbell.UI;

namespace Mossbell.CrossPromo;

/// <summary>
/// The square tile as a screen holds it: a card with the creative's frame on the left (its title above
/// it), the promoted game's name and a call-to-action button on the right, the urgent badge on the corner.
/// </summary>
public static class SquareTileTemplate
{
    public const string BadgeText = "!";
    public static readonly Vector2 Size = new(280, 100);

    // The frame's centre with a title above it; without a title it sits higher.
    public const float VideoZoneY = 16;
    private const float LeftColumnX = -70;
    private const float RightColumnX = 70;
    private const float VideoInset = 3;

    private static Theme Look => Theme.Default;

    /// <summary>
    /// Builds the tile's holder under a parent (the settings panel, the map); the holder asks for a square
    /// video whenever it shows, so build it under a hidden parent unless it is to ask at once.
    /// </summary>
    public static CrossVideoBanner Build(SceneObject parent, Vector2 position)
    {
        var holder = Kit.Box(parent, "Cross Promo", position, Size).SceneObject;
        holder.SetActive(false);
        var banner = holder.AddComponent<CrossVideoBanner>();

        var cardRect = Kit.Box(holder, "Square", Vector2.Zero, Size);
        var card = cardRect.SceneObject;
        var square = card.AddComponent<SquareController>();
        Kit.Panel(cardRect, new PanelStyle(null, Look.Panel, Look.CardRadius / 2), hit: true);
        square.redirectionBtnFull = card.AddComponent<Button>();

        square.title = Label(card, "Title", new Vector2(LeftColumnX, -38), 124, Look.Caption, bold: true);
        var zone = Kit.Box(card, "Video Zone", new Vector2(LeftColumnX, VideoZoneY), SquareMasks.NativeSize(SquareMasks.WithTitle));
        Kit.Panel(zone, new PanelStyle(null, Look.Ink));
        zone.SceneObject.AddComponent<Mask>();
        square.videoZone = zone;
        square.videoZoneY = VideoZoneY;
        square.videoInset = VideoInset;

        var video = Kit.Fill(zone.SceneObject, "Video", Insets.All(VideoInset));
        var raw = Kit.Panel(video, new PanelStyle(null, Color.White), hit: true);
        var player = video.SceneObject.AddComponent<VideoPlayer>();
        player.targetImage = raw;
        player.isLooping = true;
        square.videoPlayer = player;

        square.videoTitle = Label(card, "App Name", new Vector2(RightColumnX, -24), 130, Look.Text, bold: true);
        var ctaRect = Kit.Box(card, "Call To Action", new Vector2(RightColumnX, 22), new Vector2(120, 34));
        var cta = ctaRect.SceneObject;
        Kit.Panel(ctaRect, new PanelStyle(Look.GreenButton, Color.White), hit: true);
        square.redirectionBtn = cta.AddComponent<Button>();
        square.callToActionTxt = PopupParts.Label(cta, "", Vector2.Zero, Look.Small, bold: true);
        square.callToActionTxt.Color = Look.OnButton;

        var badgeRect = Kit.Box(card, "Urgent", new Vector2(-(Size.X / 2) + 8, -(Size.Y / 2) + 8), new Vector2(26, 26));
        var badge = badgeRect.SceneObject;
        Kit.Panel(badgeRect, new PanelStyle(null, Look.Special, Look.Round));
        PopupParts.Label(badge, BadgeText, Vector2.Zero, Look.Text, bold: true).Color = Look.OnButton;
        badge.SetActive(false);
        square.notif = badge;

        banner.banner = square;
        card.SetActive(false);
        holder.SetActive(true);
        return banner;
    }

    // A line of ink of a width, as high as its size wants, centred on a point.
    private static Text Label(SceneObject parent, string name, Vector2 position, float width, float size, bool bold) =>
        Kit.Label(Kit.Box(parent, name, position, new Vector2(width, size * 1.6f)), new TextStyle(size, Look.Ink, bold));
}
