using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Rewards;

namespace Mossbell.Garden;

/// <summary>
/// The line the garden's floating amounts stay under: the lowest edge of what stands at the top of the
/// garden's screen (the top bar, the move button and the mover's header, the booster dials while they run,
/// the place-mode strip). A label that would rise above it stops on it, so that none slides under those
/// pieces and peeks out round them.
/// </summary>
public static class LabelCeiling
{
    /// <summary>The line of the frame it was measured in, one per running game.</summary>
    internal sealed class CeilingState
    {
        public int frame = -1;
        public float y;
    }

    private static CeilingState S => Runtime.State<CeilingState>();

    /// <summary>The line's height on the screen, in pixels from the top; 0 where nothing stands there (the map).</summary>
    public static float ScreenY()
    {
        var s = S;
        if (s.frame != Time.frameCount)
        {
            s.frame = Time.frameCount;
            s.y = Measure();
        }

        return s.y;
    }

    private static float Measure()
    {
        var y = 0f;
        if (TopBar.Instance is { } bar)
        {
            y = Lowest(y, bar.SceneObject);
        }

        if (PlantMover.Instance is { } mover)
        {
            y = Lowest(Lowest(y, mover.moveButton), mover.topBar.SceneObject);
        }

        if (BoosterIcons.Instance is { } icons)
        {
            y = Lowest(Lowest(y, icons.iconFertilizer.SceneObject.ActiveInHierarchy ? icons.fertilizerRect?.SceneObject : null), icons.iconWatering.SceneObject.ActiveInHierarchy ? icons.wateringRect?.SceneObject : null);
        }

        if (PlaceModeBar.Instance is { IsShown: true } strip && UiLayout.CanvasOf(strip.Transform) is { } canvas)
        {
            y = MathF.Max(y, PlaceModeBar.Bottom * canvas.ScaleFactor(Screen.Size));
        }

        return y;
    }

    private static float Lowest(float y, SceneObject? element) =>
        element is { ActiveInHierarchy: true } && element.GetComponent<RectTransform>() is { } rect ? MathF.Max(y, UiLayout.ScreenRect(rect, Screen.Size).Bottom) : y;
}
