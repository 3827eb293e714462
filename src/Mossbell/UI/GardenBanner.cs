using System.Collections;
using System.Numerics;
using System.Text;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>
/// A small banner across the top of the garden that tells the player one thing at a time: a title, a
/// line or two of text and an icon. Messages wait their turn; each stays a few seconds or until tapped.
/// </summary>
public sealed class GardenBanner : Component
{
    public const float FadeSeconds = 0.3f;
    public const float ShowSeconds = 6f;
    public const int LineLength = 44;

    /// <summary>The most one frame counts towards a message's time on screen.</summary>
    public const float LongestFrame = 0.1f;

    // Over the garden and its bars, under the popups' shadow.
    public const int SortOrder = PopupParts.ShadowOrder - 1;

    public const string PanelSprite = "banner/panel";

    private static readonly Vector2 Size = new(336, 74);

    // Under the row of the move button and the booster dials, so that it covers none of them while it shows.
    private const float Top = PlantMoverTemplate.MoveButtonTop + PlantMoverTemplate.MoveButtonSide + 6;

    public PanelGroup panel = null!;
    public Text title = null!;
    public Text message = null!;
    public Image icon = null!;

    private readonly Queue<(string Title, string Text, string? Icon)> waiting = new();
    private Routine? showing;
    private bool dismissed;

    /// <summary>What the banner shows now, if anything.</summary>
    public string? Shown => panel.SceneObject.ActiveSelf ? message.text : null;

    /// <summary>Builds the banner hidden on its own canvas, below the top bar and the move button.</summary>
    public static GardenBanner Build(string name)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        (canvas.SortOrder, canvas.MatchWidthOrHeight) = (SortOrder, 1f);
        var banner = root.AddComponent<GardenBanner>();

        var rect = Kit.Box(root, "Panel", Anchor.Top, new Vector2(0, Top), Size);
        Kit.Panel(rect, new PanelStyle(PanelSprite, Color.White), hit: true);
        Kit.Tappable(rect, banner.Dismiss);
        banner.panel = rect.SceneObject.AddComponent<PanelGroup>();

        banner.icon = Kit.Picture(Kit.Box(rect.SceneObject, "Icon", new Vector2(-Size.X / 2 + 34, 0), new Vector2(44, 44)), null);
        banner.title = Line(rect.SceneObject, -19, 15, bold: true);
        banner.message = Line(rect.SceneObject, 9, 12, bold: false);
        rect.SceneObject.SetActive(false);
        return banner;
    }

    /// <summary>Queues a message; it shows at once when nothing else is showing.</summary>
    public void Post(string heading, string text, string? iconSprite = null)
    {
        waiting.Enqueue((heading, text, iconSprite));
        showing ??= StartRoutine(ShowAll());
    }

    /// <summary>Bound to a tap on the banner: the message goes now.</summary>
    public void Dismiss() => dismissed = true;

    /// <summary>Breaks a text into lines of at most <paramref name="length"/> characters at its spaces.</summary>
    public static string Wrap(string text, int length)
    {
        var lines = new StringBuilder();
        var line = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line > 0 && line + 1 + word.Length > length)
            {
                lines.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                lines.Append(' ');
                line++;
            }

            lines.Append(word);
            line += word.Length;
        }

        return lines.ToString();
    }

    private IEnumerator ShowAll()
    {
        while (waiting.TryDequeue(out var next))
        {
            title.text = next.Title;
            message.text = Wrap(next.Text, LineLength);
            icon.Sprite = next.Icon;
            icon.SceneObject.SetActive(next.Icon is not null);
            dismissed = false;
            panel.SceneObject.SetActive(true);
            panel.Alpha = 0f;
            Tweens.Fade(panel, 1f, FadeSeconds);
            // A stalled frame (the start's loading, a busy machine) counts as a short one: the player
            // still gets the whole time to read.
            for (var left = ShowSeconds; left > 0 && !dismissed; left -= MathF.Min(Time.deltaTime, LongestFrame))
            {
                yield return null;
            }

            Tweens.Fade(panel, 0f, FadeSeconds);
            yield return new WaitForSeconds(FadeSeconds);
            panel.SceneObject.SetActive(false);
        }

        showing = null;
    }

    private static Text Line(SceneObject panel, float y, float size, bool bold)
    {
        var text = PopupParts.Label(panel, "", new Vector2(32, y), size, bold);
        var rect = text.SceneObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(-76, size * 2.6f);
        text.Alignment = TextAlignment.Left;
        return text;
    }
}
