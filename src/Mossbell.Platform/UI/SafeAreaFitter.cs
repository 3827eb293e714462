namespace Mossbell.Platform.UI;

/// <summary>Keeps its element inside the screen's safe area: on each frame a changed area re-anchors the panel.</summary>
public sealed class SafeAreaFitter : Component
{
    private RectTransform? panel;
    private Rect lastSafeArea;

    /// <summary>
    /// Anchors <paramref name="panel"/> to the safe area in screen fractions when the area differs from
    /// <paramref name="lastSafeArea"/>; an empty screen (a minimised window) changes nothing.
    /// </summary>
    public static void Fit(RectTransform panel, ref Rect lastSafeArea)
    {
        var area = Screen.SafeArea;
        if (area == lastSafeArea || Screen.width <= 0 || Screen.height <= 0)
        {
            return;
        }

        lastSafeArea = area;
        panel.AnchorMin = new System.Numerics.Vector2(area.X / Screen.width, area.Y / Screen.height);
        panel.AnchorMax = new System.Numerics.Vector2(area.Right / Screen.width, area.Bottom / Screen.height);
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        panel ??= GetComponent<RectTransform>();
        if (panel is not null)
        {
            Fit(panel, ref lastSafeArea);
        }
    }
}
