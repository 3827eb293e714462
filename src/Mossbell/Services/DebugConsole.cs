using System.Numerics;
using System.Text;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Services;

/// <summary>
/// The in-app debug console of test builds: a panel over the game with the last log lines, opened and
/// closed by a small button under the right end of the top bar, where it covers no control. Both lie
/// under the popups; the back key closes an open panel.
/// </summary>
public sealed class DebugConsole : Component
{
    public const int Lines = 16;
    public const int LineLength = 76;
    public const string ToggleTitle = "LOG";

    // Over the garden, its bars and the place mode, under the popups' shadow and the garden's banner.
    public const int SortOrder = PopupParts.ShadowOrder - 2;

    private static readonly Color Back = Theme.Default.ConsoleBack.WithAlpha(1f);
    private static readonly Color Ink = Theme.Default.ConsoleInk;

    public SceneObject panel = null!;
    public Text text = null!;
    public Button toggle = null!;

    private readonly StringBuilder lines = new();

    public bool IsOpen => panel.ActiveSelf;

    public static DebugConsole Build(Transform parent)
    {
        var root = new SceneObject("Debug Console", parent);
        var canvas = root.AddComponent<Canvas>();
        (canvas.SortOrder, canvas.MatchWidthOrHeight) = (SortOrder, 1f);
        var console = root.AddComponent<DebugConsole>();

        // The canvas counts y downward: the panel hangs below the top bar.
        var rect = Kit.Band(root, "Panel", Anchor.Top, 130, 240, Insets.Symmetric(6, 0));
        Kit.Panel(rect, new PanelStyle(null, Back), hit: true);
        rect.SceneObject.AddComponent<AndroidBackButtonHandler>().action = console.Toggle;
        var label = Kit.Fill(rect.SceneObject, "Lines", Insets.Symmetric(8, 6));
        console.text = Kit.Label(label, new TextStyle(10, Ink, Alignment: TextAlignment.Left));
        console.panel = rect.SceneObject;
        console.panel.SetActive(false);

        var button = Kit.Box(root, ToggleTitle, Anchor.TopRight, new Vector2(-8, 76), new Vector2(48, 24));
        Kit.Panel(button, new PanelStyle(null, Back, 0.4f), hit: true);
        console.toggle = Kit.Tappable(button, console.Toggle);
        var title = PopupParts.Label(button.SceneObject, ToggleTitle, Vector2.Zero, 12, bold: true);
        title.Color = Ink;
        return console;
    }

    public void Toggle()
    {
        panel.SetActive(!panel.ActiveSelf);
        Refresh();
    }

    protected override void Update()
    {
        if (panel.ActiveSelf)
        {
            Refresh();
        }
    }

    // Newest line at the bottom; long lines are wrapped (at a space where there is one) so the panel
    // keeps its width, and a short log is padded with empty rows so that it starts at the panel's top.
    private void Refresh()
    {
        lines.Clear();
        var rows = LogSnapshot.Last(Lines).SelectMany(Wrap).TakeLast(Lines).ToList();
        foreach (var row in rows)
        {
            lines.Append(row).Append('\n');
        }

        lines.Append('\n', Lines - rows.Count);

        text.text = lines.ToString().Replace("<", "‹", StringComparison.Ordinal);
    }

    /// <summary>A log line as the rows of at most <see cref="LineLength"/> characters it is shown in.</summary>
    public static IEnumerable<string> Wrap(string line)
    {
        while (line.Length > LineLength)
        {
            var cut = line.LastIndexOf(' ', LineLength);
            cut = cut > LineLength / 2 ? cut : LineLength;
            yield return line[..cut];
            line = line[cut..].TrimStart();
        }

        yield return line;
    }
}
