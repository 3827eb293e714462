using System.Numerics;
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

    private const float Top = 76f;
    private const float Height = 34f;
    private static readonly Color Paper = Color.FromRgb(255, 244, 214, 240);
    private static readonly Color Ink = Color.FromRgb(112, 78, 24);

    public SceneObject panel = null!;
    public Text label = null!;

    private string? shown;

    public static SaveProblemBanner? Instance => Scene.Find<SaveProblemBanner>();

    /// <summary>The banner on the world canvas, hidden while saving works.</summary>
    public static SaveProblemBanner Build(Canvas canvas)
    {
        var rect = WorldScreen.Element("Save Problem", canvas.SceneObject, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, Top), new Vector2(-32, Height));
        // A notice only: touches go through to the garden beneath it.
        WorldScreen.Picture(rect.SceneObject, SpriteNames.Panel, Paper).RaycastTarget = false;
        var text = WorldScreen.Element("Label", rect.SceneObject, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16, 0));
        var banner = canvas.SceneObject.AddComponent<SaveProblemBanner>();
        banner.panel = rect.SceneObject;
        banner.label = WorldScreen.Label(text.SceneObject, 15f, TextAlignment.Center, Ink);
        banner.panel.SetActive(false);
        return banner;
    }

    protected internal override void Awake() => Scene.Register(this);

    // The reason is one shared string while it lasts: the text is only rebuilt when it changes.
    protected internal override void Update()
    {
        var problem = Runtime.State<StorageState>().Problem;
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
