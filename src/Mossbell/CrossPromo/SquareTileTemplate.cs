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
        var holder = PopupParts.Element("Cross Promo", parent, position, Size).SceneObject;
        holder.SetActive(false);
        var banner = holder.AddComponent<CrossVideoBanner>();

        var card = PopupParts.Element("Square", holder, Vector2.Zero, Size).SceneObject;
        var square = card.AddComponent<SquareController>();
        var back = card.AddComponent<Image>();
        back.Color = Look.Panel;
        back.Roundness = Look.CardRadius / 2;
        square.redirectionBtnFull = card.AddComponent<Button>();

        square.title = Label(card, "Title", new Vector2(LeftColumnX, -38), 124, Look.Caption, bold: true);
        var zone = PopupParts.Element("Video Zone", card, new Vector2(LeftColumnX, VideoZoneY), SquareMasks.NativeSize(SquareMasks.WithTitle));
        var frame = zone.SceneObject.AddComponent<Image>();
        frame.Color = Look.Ink;
        frame.RaycastTarget = false;
        zone.SceneObject.AddComponent<Mask>();
        square.videoZone = zone;
        square.videoZoneY = VideoZoneY;
        square.videoInset = VideoInset;

        var video = PopupParts.Element("Video", zone.SceneObject, Vector2.Zero, Vector2.Zero);
        video.AnchorMin = Vector2.Zero;
        video.AnchorMax = Vector2.One;
        video.SizeDelta = new Vector2(-2 * VideoInset);
        var raw = video.SceneObject.AddComponent<Image>();
        var player = video.SceneObject.AddComponent<VideoPlayer>();
        player.targetImage = raw;
        player.isLooping = true;
        square.videoPlayer = player;

        square.videoTitle = Label(card, "App Name", new Vector2(RightColumnX, -24), 130, Look.Text, bold: true);
        var cta = PopupParts.Element("Call To Action", card, new Vector2(RightColumnX, 22), new Vector2(120, 34)).SceneObject;
        cta.AddComponent<Image>().Sprite = Look.GreenButton;
        square.redirectionBtn = cta.AddComponent<Button>();
        square.callToActionTxt = PopupParts.Label(cta, "", Vector2.Zero, Look.Small, bold: true);
        square.callToActionTxt.Color = Look.OnButton;

        var badge = PopupParts.Element("Urgent", card, new Vector2(-(Size.X / 2) + 8, -(Size.Y / 2) + 8), new Vector2(26, 26)).SceneObject;
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Color = Look.Special;
        badgeImage.Roundness = Look.Round;
        badgeImage.RaycastTarget = false;
        PopupParts.Label(badge, BadgeText, Vector2.Zero, Look.Text, bold: true).Color = Look.OnButton;
        badge.SetActive(false);
        square.notif = badge;

        banner.banner = square;
        card.SetActive(false);
        holder.SetActive(true);
        return banner;
    }

    private static Text Label(SceneObject parent, string name, Vector2 position, float width, float size, bool bold)
    {
        var rect = PopupParts.Element(name, parent, position, new Vector2(width, size * 1.6f));
        var text = rect.SceneObject.AddComponent<Text>();
        (text.FontSize, text.Bold, text.Color) = (size, bold, Look.Ink);
        return text;
    }
}
