using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;

namespace Mossbell.UI;

/// <summary>
/// A short word to the player, over everything but a video: it shows for a few seconds and fades. It
/// takes no touches, and it stands where it covers no control: opaque, under the top bar between the move
/// button and the test builds' log pill, above the buttons of a dialog or popup. One notice at a time; a
/// new one replaces the text.
/// </summary>
public sealed class Notice : Component
{
    public const string LinkCopiedText = "The link could not be opened.\nIt is copied to the clipboard.";
    public const string NotEnoughCrystalsText = "Not enough crystals";
    public const string NoVideoText = "No video right now.\nTry again in a moment.";
    public const float ShowSeconds = 3.5f;
    public const float FadeSeconds = 0.4f;

    // Over the popups, under the sponsored video.
    private const int SortOrder = 900;

    private static readonly Vector2 Place = new(0, 72);
    private static readonly Vector2 Size = new(236, 58);

    private PanelGroup group = null!;
    private double shownAt = double.NegativeInfinity;

    public static Notice? Instance => Scene.Find<Notice>();

    public Text Label { get; private set; } = null!;

    /// <summary>The notice is on screen (fading included).</summary>
    public bool IsShown => group.SceneObject.ActiveSelf;

    /// <summary>Shows a notice; made on first use and kept across scenes.</summary>
    public static Notice Show(string text)
    {
        var notice = Instance ?? Create();
        notice.Label.text = text;
        notice.shownAt = Time.realtimeAsDouble;
        notice.group.Alpha = 1f;
        notice.group.SceneObject.SetActive(true);
        return notice;
    }

    /// <summary>A press that cannot act now: the error sound and haptic, and a word that says why.</summary>
    public static void Refuse(string why)
    {
        SoundBase.PlayOneShot(SoundBase.Instance.error);
        Vibrations.DoHaptic(VibrationsHaptic.Error);
        Show(why);
    }

    /// <summary>
    /// A press that pays for a rewarded video: the video plays and <paramref name="watched"/> pays when it
    /// ends; with no video to show, the press is refused with a word that says so.
    /// </summary>
    public static void OfferVideo(AdRewardSource source, VoidEventHandler watched)
    {
        if (!Ads.CanShowRewarded(source))
        {
            Refuse(NoVideoText);
            return;
        }

        Ads.ShowRewarded(watched);
    }

    /// <summary>Whether the player holds <paramref name="cost"/> crystals; when not, the press is refused with a word that says so.</summary>
    public static bool HoldsCrystals(int cost)
    {
        if (Main.data.crystals >= cost)
        {
            return true;
        }

        Refuse(NotEnoughCrystalsText);
        return false;
    }

    protected override void Awake() => Scene.Register(this);

    // Counted in real time: a notice also fades while the game's time stands still.
    protected override void Update()
    {
        if (!IsShown)
        {
            return;
        }

        var age = Time.realtimeAsDouble - shownAt;
        group.Alpha = (float)Math.Clamp((ShowSeconds - age) / FadeSeconds, 0, 1);
        if (age >= ShowSeconds)
        {
            group.SceneObject.SetActive(false);
        }
    }

    private static Notice Create()
    {
        var root = new SceneObject("Notice");
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var notice = root.AddComponent<Notice>();

        var theme = Theme.Default;
        var rect = Kit.Box(root, "Panel", Anchor.Top, Place, Size);
        Kit.Panel(rect, new PanelStyle(null, theme.Ink, theme.GlowRadius));
        var panel = rect.SceneObject;
        notice.group = panel.AddComponent<PanelGroup>();
        notice.Label = Kit.Label(panel, theme.BodyText.WithColor(theme.OnButton), "", Insets.Symmetric(12, 4));
        panel.SetActive(false);
        return notice;
    }
}
