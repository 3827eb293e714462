using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>Keeps a panel of the game inside the screen's safe area (notches, rounded corners, rotation).</summary>
public sealed class SafeArea : Component
{
    private RectTransform? Panel;
    private Rect LastSafeArea;

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        Panel ??= GetComponent<RectTransform>();
        if (Panel is not null)
        {
            SafeAreaFitter.Fit(Panel, ref LastSafeArea);
        }
    }
}
