using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>
/// The game's one palette and type scale: every screen takes its inks, panels, corner radii and font
/// sizes from here, so a colour is changed in one place and two screens never disagree on a green.
/// </summary>
public sealed record Theme
{
    // The ink is also the pills' tint, at a low strength.
    private static readonly Color DefaultInk = Color.FromRgb(38, 70, 58);

    public static Theme Default { get; } = new();

    // Inks
    public Color Ink { get; init; } = DefaultInk;
    public Color Muted { get; init; } = Color.FromRgb(92, 118, 104);
    public Color Special { get; init; } = Color.FromRgb(214, 70, 120);
    public Color OnButton { get; init; } = Color.White;
    public Color Badge { get; init; } = Color.FromRgb(255, 150, 40);

    /// <summary>The ink of a caution: warm, but no alarm.</summary>
    public Color CautionInk { get; init; } = Color.FromRgb(112, 78, 24);

    // Surfaces
    public Color Sky { get; init; } = Color.FromRgb(196, 228, 236);
    public Color Panel { get; init; } = Color.FromRgb(250, 252, 246);

    /// <summary>Opaque, so the garden scrolling under the top bar does not read through it (even a faint see-through shows the words of a padlock under it).</summary>
    public Color Frost { get; init; } = Color.FromRgb(250, 252, 250);
    public Color Card { get; init; } = Color.FromRgb(255, 255, 250);
    public Color Pill { get; init; } = DefaultInk with { A = 28 / 255f };
    public Color ListBody { get; init; } = Color.FromRgb(236, 244, 226);
    public Color TabStrip { get; init; } = Color.FromRgb(176, 206, 166);
    public Color TabIdle { get; init; } = Color.FromRgb(206, 226, 196);
    public Color TabActive { get; init; } = Color.FromRgb(236, 244, 226);
    public Color Glow { get; init; } = Color.FromRgb(255, 222, 110, 0);
    public Color Shade { get; init; } = Color.Black.WithAlpha(Popup.ShadowAlpha);

    /// <summary>Behind a caution that lasts while something outside the game is wrong (the disk is full).</summary>
    public Color Caution { get; init; } = Color.FromRgb(255, 244, 214, 240);

    // Action colours
    public Color Green { get; init; } = Color.FromRgb(96, 186, 82);
    public Color Blue { get; init; } = Color.FromRgb(66, 146, 226);
    public Color Orange { get; init; } = Color.FromRgb(244, 156, 46);
    public Color Grey { get; init; } = Color.FromRgb(172, 178, 174);
    public Color Sea { get; init; } = Color.FromRgb(120, 186, 214);
    public Color Link { get; init; } = Color.FromRgb(78, 164, 96);

    /// <summary>The developer entry looks plainly unlike the player's buttons.</summary>
    public Color Developer { get; init; } = Color.FromRgb(150, 156, 166);

    // The garden's own pieces
    public Color WaitingReady { get; init; } = Color.FromRgb(120, 204, 96);
    public Color WaitingNotReady { get; init; } = Color.FromRgb(176, 184, 180);
    public Color ProductionBubble { get; init; } = Color.White.WithAlpha(0.9f);

    /// <summary>A plant's picture before it is bought, and its planter then (multiplied in, so fully clear).</summary>
    public Color SkinLocked { get; init; } = new(0.5f, 0.5f, 0.5f, 1f);
    public Color PlanterLocked { get; init; } = new(0.2f, 0.2f, 0.2f, 0f);
    public Color MoverTint { get; init; } = Color.FromRgb(30, 70, 50, 40);
    public Color LevelReady { get; init; } = Color.FromRgb(255, 196, 64);

    /// <summary>A white pill laid over the garden's pale glass: the level button until it can be collected, the map's level.</summary>
    public Color Veil { get; init; } = Color.FromRgb(255, 255, 255, 214);

    // The map
    public Color MapSea { get; init; } = Color.FromRgb(150, 206, 222);
    /// <summary>Laid over a world's card painted in its own colours: a veil while it is locked, a warm glow when it can be bought, none once owned.</summary>
    public Color MapLocked { get; init; } = Color.FromRgb(200, 206, 214);
    public Color MapAvailable { get; init; } = Color.FromRgb(255, 232, 190);
    public Color MapUnlocked { get; init; } = Color.White;
    public Color MapGreyInk { get; init; } = Color.FromRgb(110, 120, 116);

    // Rewards and boosters
    public Color BoosterDial { get; init; } = Color.FromRgb(255, 190, 60, 220);
    public Color FertilizerGlow { get; init; } = Color.FromRgb(255, 214, 90, 0);
    public Color WateringGlow { get; init; } = Color.FromRgb(110, 190, 255, 0);
    public Color ShineFaded { get; init; } = Color.FromRgb(255, 240, 160, 0);
    public Color CrystalButton { get; init; } = Color.FromRgb(170, 110, 230);
    public Color OfflineDim { get; init; } = Color.FromRgb(190, 196, 192);
    public Color DayLocked { get; init; } = Color.FromRgb(150, 160, 156);

    // Settings and services
    public Color SwitchOn { get; init; } = Color.FromRgb(110, 196, 96);
    public Color SwitchOff { get; init; } = Color.FromRgb(196, 202, 198);
    public Color ConsentWarning { get; init; } = Color.FromRgb(206, 70, 60);
    public Color ConsentLink { get; init; } = Color.FromRgb(60, 120, 200);
    public Color TestNotifier { get; init; } = Color.FromRgb(220, 40, 40);
    public Color ConsoleBack { get; init; } = new(0.05f, 0.07f, 0.06f, 0.85f);
    public Color ConsoleInk { get; init; } = Color.FromRgb(170, 240, 190);

    // The sponsored video
    public Color VideoBackdrop { get; init; } = new(0.05f, 0.07f, 0.06f);
    public Color VideoScreen { get; init; } = new(0.16f, 0.3f, 0.22f);
    public Color VideoScreenText { get; init; } = Color.White.WithAlpha(0.6f);
    public Color VideoTrack { get; init; } = new(0.25f, 0.25f, 0.25f);
    public Color VideoProgress { get; init; } = new(0.45f, 0.85f, 0.5f);
    public Color VideoClose { get; init; } = Color.White.WithAlpha(0.9f);
    public Color VideoCloseInk { get; init; } = new(0.1f, 0.1f, 0.1f);

    // Corner radii, as a share of the shorter side
    public float Round { get; init; } = 0.5f;
    public float CardRadius { get; init; } = 0.25f;
    public float GlowRadius { get; init; } = 0.3f;

    // Type scale
    public float Display { get; init; } = 30;
    public float Title { get; init; } = 26;
    public float Heading { get; init; } = 22;
    public float Large { get; init; } = 20;
    public float Body { get; init; } = 18;
    public float Text { get; init; } = 16;
    public float Small { get; init; } = 14;
    public float Caption { get; init; } = 13;
    public float Tiny { get; init; } = 11;

    // Sprites
    public string PanelSprite { get; init; } = "ui/panel";
    public string GreenButton { get; init; } = "ui/button/green";
    public string BlueButton { get; init; } = "ui/button/blue";
    public string PurpleButton { get; init; } = "ui/button/purple";
    public string GoldButton { get; init; } = "ui/button/gold";

    /// <summary>The close control of every popup: a pale disc with a dark rim and cross, readable on any picture.</summary>
    public string CloseButton { get; init; } = "ui/button/close";

    /// <summary>The picture of a button that cannot act now (its caption stays white on it).</summary>
    public string GreyButton { get; init; } = "ui/button/grey";

    public TextStyle TitleText => new(Title, Ink, Bold: true);

    public TextStyle BodyText => new(Text, Ink);

    public TextStyle ButtonCaption => new(Body, OnButton, Bold: true);

    public PanelStyle PopupPanel => new(PanelSprite, Panel);

    /// <summary>The garden's bars: the panel frosted over the sky.</summary>
    public PanelStyle BarPanel => new(PanelSprite, Frost);

    public ButtonStyle SpriteButton(string sprite) => new(new PanelStyle(sprite, Color.White), ButtonCaption);

    public ButtonStyle PillButton(Color color) => new(new PanelStyle(null, color, Round), ButtonCaption);
}
