using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Platform.Video;
using Mossbell.UI;

namespace Mossbell.CrossPromo;

/// <summary>
/// The square tile as a screen holds it: a card as wide as the settings panel with the creative in a
/// square frame on the left, filling it, and on the right the creative's title, the promoted game's name
/// and a call-to-action button; the urgent badge on the corner.
/// </summary>
public static class SquareTileTemplate
{
    public const string BadgeText = "!";
    public const float Width = 280;
    public const float Height = 100;
    public static readonly Vector2 Size = new(Width, Height);

    // The frame's centre, a margin in from the left as from the top and bottom; the texts and the button
    // share the column right of it.
    public const float VideoZoneY = 0;
    private const float Margin = (Height - SquareMasks.Side) / 2;
    private const float LeftColumnX = -(Width / 2) + Margin + (SquareMasks.Side / 2);
    private const float RightColumnX = LeftColumnX + (SquareMasks.Side / 2) + ((Width - SquareMasks.Side - Margin) / 2);
    private const float RightColumnWidth = Width - SquareMasks.Side - (3 * Margin);
    private const float VideoInset = 2;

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
        square.redirectionBtnFull = Kit.Tappable(cardRect);

        square.title = Label(card, "Title", new Vector2(RightColumnX, -31), RightColumnWidth, Look.Caption, bold: false);
        var zone = Kit.Box(card, "Video Zone", new Vector2(LeftColumnX, VideoZoneY), SquareMasks.NativeSize(SquareMasks.WithTitle));
        // Clear round a creative of another shape than the frame: no dark box round it.
        Kit.Panel(zone, new PanelStyle(null, Look.Panel));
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

        square.videoTitle = Label(card, "App Name", new Vector2(RightColumnX, -11), RightColumnWidth, Look.Text, bold: true);
        var ctaRect = Kit.Box(card, "Call To Action", new Vector2(RightColumnX, 24), new Vector2(RightColumnWidth - 20, 34));
        var cta = ctaRect.SceneObject;
        Kit.Panel(ctaRect, new PanelStyle(Look.GreenButton, Color.White), hit: true);
        square.redirectionBtn = Kit.Tappable(ctaRect);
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
