using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Services;

/// <summary>
/// The full-screen sponsored video of the simulated mediation service: a title, a progress bar that runs
/// for the video's length in real time, and a close control. Closing before the bar is full pays nothing.
/// The control does what it showed when the finger went down on it: a press begun on "Skip" skips, even
/// when the video runs out while the finger is still down.
/// </summary>
public sealed class SponsoredVideoOverlay : Component
{
    public const string Title = "Sponsored video";
    public const string SkipText = "Skip";
    public const string CloseText = "Close";
    public const string ScreenText = "Advertisement";
    public const string WatchingText = "Watch to the end for your reward";
    public const string RewardedText = "Reward earned!";

    /// <summary>The clip on the screen: a short painted loop of this many pictures, shown at this rate.</summary>
    public const int ClipFrames = 24;
    public const float ClipFramesPerSecond = 8f;

    /// <summary>The picture of one frame of the clip.</summary>
    public static string ClipSprite(int frame) => "video/clip/" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Above every canvas of the game.
    private const int SortOrder = 1000;

    private SimulatedMediation owner = null!;
    private double startedAt;
    private double length;

    public Image ProgressFill { get; private set; } = null!;

    /// <summary>The clip playing on the screen, one painted picture at a time.</summary>
    public Image Clip { get; private set; } = null!;

    /// <summary>The frame of the clip shown now: it loops for as long as the video runs and rests on its first at the end.</summary>
    public int ClipFrame => Finished ? 0 : (int)((Time.realtimeAsDouble - startedAt) * ClipFramesPerSecond) % ClipFrames;

    public Text Caption { get; private set; } = null!;

    public Text CloseLabel { get; private set; } = null!;

    /// <summary>The close control, there from the start: before the end of the video it skips it.</summary>
    public Button CloseControl { get; private set; } = null!;

    /// <summary>Share of the video played, from 0 to 1.</summary>
    public float Progress => length <= 0 ? 1f : (float)Math.Clamp((Time.realtimeAsDouble - startedAt) / length, 0, 1);

    public bool Finished { get; private set; }

    /// <summary>A press that began on "Skip" is still down: the video may not end under it.</summary>
    public bool SkipHeld => !Finished && CloseControl.IsPressed;

    /// <summary>What the close control does: ends the video, with the reward only if it has run.</summary>
    public void Close() => owner.Close();

    // The back key belongs to the video while it shows: it closes a video that has run to its end, and
    // before that it is swallowed (neither a skip that loses the reward nor a popup of the game beneath).
    private void Back()
    {
        if (Finished)
        {
            Close();
        }
    }

    internal static SponsoredVideoOverlay Open(SimulatedMediation owner, double seconds)
    {
        var root = new SceneObject("SponsoredVideo");
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var whole = root.AddComponent<RectTransform>();
        (whole.AnchorMin, whole.AnchorMax, whole.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        var overlay = root.AddComponent<SponsoredVideoOverlay>();
        overlay.owner = owner;
        overlay.length = seconds;
        overlay.startedAt = Time.realtimeAsDouble;
        root.AddComponent<AndroidBackButtonHandler>().action = overlay.Back;

        // Opaque: nothing of the game may show through and mix with the video's texts. The backdrop
        // also takes every touch, so nothing underneath hears a press either.
        Kit.Panel(Kit.Fill(root, "Backdrop"), new PanelStyle(null, Theme.Default.VideoBackdrop), hit: true);
        Label(root, "Title", Title, 30, new Vector2(0, -200), bold: true);
        var screen = Kit.Box(root, "Screen", new Vector2(0, -20), new Vector2(300, 220));
        Kit.Panel(screen, new PanelStyle(null, Theme.Default.VideoScreen, 0.04f), hit: true);
        overlay.Clip = Kit.Panel(Kit.Fill(screen.SceneObject, "Clip"), new PanelStyle(ClipSprite(0), Color.White));
        Label(screen.SceneObject, "Advertisement", ScreenText, 14, new Vector2(0, 90), bold: false).Color = Theme.Default.VideoScreenText;
        overlay.Caption = Label(root, "Caption", WatchingText, 16, new Vector2(0, 130), bold: false);
        Kit.Panel(Kit.Box(root, "ProgressBack", new Vector2(0, 170), new Vector2(280, 14)), new PanelStyle(null, Theme.Default.VideoTrack, 0.5f), hit: true);
        overlay.ProgressFill = Kit.Panel(Kit.Box(root, "ProgressFill", new Vector2(0, 170), new Vector2(280, 14)), new PanelStyle(null, Theme.Default.VideoProgress, 0.5f));
        overlay.ProgressFill.FillMethod = FillMethod.Horizontal;
        overlay.ProgressFill.FillAmount = 0;

        var close = Kit.Box(root, "Close", new Vector2(0, 240), new Vector2(140, 44));
        Kit.Panel(close, new PanelStyle(null, Theme.Default.VideoClose, 0.5f), hit: true);
        overlay.CloseControl = Kit.Tappable(close, overlay.Close);
        overlay.CloseLabel = Kit.Label(close.SceneObject, new TextStyle(18, Theme.Default.VideoCloseInk, Bold: true), SkipText);
        return overlay;
    }

    protected override void Update()
    {
        var progress = Progress;
        ProgressFill.FillAmount = progress;
        Clip.Sprite = ClipSprite(ClipFrame);
        if (Finished || progress < 1f || SkipHeld)
        {
            return;
        }

        Finished = true;
        Caption.text = RewardedText;
        CloseLabel.text = CloseText;
        owner.VideoFinished();
    }

    // The overlay's texts are white, a line of the width of the screen, centred on a point.
    private static Text Label(SceneObject parent, string name, string text, float size, Vector2 position, bool bold) =>
        Kit.Label(Kit.Box(parent, name, position, new Vector2(320, size * 2)), new TextStyle(size, Color.White, bold), text);
}
