namespace Mossbell.Platform.UI;

/// <summary>Keeps its element inside the screen's safe area: on each frame a changed area re-anchors the panel.</summary>
public sealed class SafeAreaFitter : Component
{
    private RectTransform? panel;
    private Rect lastSafeArea;

    protected internal override void Start() => Refresh();

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        panel ??= GetComponent<RectTransform>();
        var area = Screen.SafeArea;
        if (panel is null || area == lastSafeArea || Screen.width <= 0 || Screen.height <= 0)
        {
            return;
        }

        lastSafeArea = area;
        panel.AnchorMin = new System.Numerics.Vector2(area.X / Screen.width, area.Y / Screen.height);
        panel.AnchorMax = new System.Numerics.Vector2(area.Right / Screen.width, area.Bottom / Screen.height);
    }
}
