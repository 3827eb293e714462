using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// A calm line under the top bar while the game's files cannot be written ("Progress can't be saved:
/// the disk is full"). Saving goes on being tried; the line goes away by itself once a save succeeds.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    public const string Prefix = "Progress can't be saved: ";

    // Just under the top bar, across the screen but for a margin.
    private const float Top = 76f;
    private const float Height = 34f;
    private const float Margin = 10f;

    // Under the place-mode strip while that shows, so that neither hides the other.
    private const float Gap = 4f;

    public SceneObject panel = null!;
    public Text label = null!;

    private RectTransform rect = null!;
    private string? shown;

    public static SaveProblemBanner? Instance => Scene.Find<SaveProblemBanner>();

    /// <summary>The banner on the world canvas, hidden while saving works. A notice only: touches go through it.</summary>
    public static SaveProblemBanner Build(Canvas canvas)
    {
        var theme = Theme.Default;
        var rect = Kit.Band(canvas.SceneObject, "Save Problem", Anchor.Top, Top, Height, Insets.Symmetric(Margin, 0));
        Kit.Panel(rect, new PanelStyle(theme.PanelSprite, theme.Caution));
        var banner = canvas.SceneObject.AddComponent<SaveProblemBanner>();
        banner.panel = rect.SceneObject;
        banner.rect = rect;
        banner.label = Kit.Label(rect.SceneObject, new TextStyle(theme.Small, theme.CautionInk), "", Insets.Symmetric(6, 0));
        banner.panel.SetActive(false);
        return banner;
    }

    protected override void Awake() => Scene.Register(this);

    // The reason is one shared string while it lasts: the text is only rebuilt when it changes.
    protected override void Update()
    {
        var problem = Runtime.State<StorageState>().Problem;
        if (problem is not null)
        {
            var top = PlaceModeBar.Instance is { IsShown: true } ? PlaceModeBar.Bottom + Gap : Top;
            if (rect.AnchoredPosition.Y != top)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = top };
            }
        }

        if (ReferenceEquals(problem, shown))
        {
            return;
        }

        shown = problem;
        if (problem is not null)
        {
            label.text = Prefix + problem;
        }

        panel.SetActive(problem is not null);
    }
}
