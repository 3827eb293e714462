using System.Numerics;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;

namespace Mossbell.Plants;

/// <summary>
/// The press-and-hold ring over a plant: it fills for a second and a half, then the shop list opens on the
/// plant's row and the floors scroll the plant into view. Lifting or dragging before then does nothing.
/// </summary>
public sealed class LongPress : Component
{
    public const float HoldSeconds = 1.5f;
    public const float HangingLift = 1.7f;
    public const float StandingLift = 0.5f;
    public const string RingSprite = "ui/ring";

    private static readonly Vector2 RingSize = new(56, 56);

    /// <summary>The ring, filled radially as the hold goes on.</summary>
    public Image icon = null!;

    /// <summary>The running fill.</summary>
    public TweenHandle pressing;

    /// <summary>The plant kind the hold shows.</summary>
    public int index;

    /// <summary>Where the ring stands: over the plant, higher for a hanging one.</summary>
    public Vector3 position;

    private Action? activate;

    public static LongPress? Instance => Scene.Find<LongPress>();

    /// <summary>A finger went down on a placed plant. The touch point itself does not matter.</summary>
    public static void Show(int toShowIndex, Vector3 touchPosition, Vector3 atPosition, bool isHanging)
    {
        if (Instance is not { } press)
        {
            return;
        }

        press.index = toShowIndex;
        press.position = atPosition + new Vector3(0, isHanging ? HangingLift : StandingLift, 0);
        press.Place();
        press.pressing.Kill();
        press.icon.SceneObject.SetActive(true);
        press.icon.FillAmount = 0f;
        press.pressing = Tweens.FillAmount(press.icon, 1f, HoldSeconds).SetEase(Ease.InSine).OnComplete(press.activate ??= press.Activate);
    }

    /// <summary>The finger moved or lifted.</summary>
    public static void Hide()
    {
        if (Instance is not { } press)
        {
            return;
        }

        press.pressing.Kill();
        press.icon.SceneObject.SetActive(false);
    }

    public void Activate()
    {
        icon.SceneObject.SetActive(false);
        Scene.Get<List>().Highlight(index);
        FloorBase.BringIntoView(position);
    }

    /// <summary>The ring on the interface canvas, hidden until a plant is pressed.</summary>
    public static LongPress Build(Canvas canvas)
    {
        var obj = new SceneObject("Long Press", canvas.Transform);
        var press = obj.AddComponent<LongPress>();
        // Held from the canvas's corner by its middle: the ring is placed over the plant as a press starts.
        var rect = Kit.Element(obj, "Ring", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, RingSize);
        press.icon = Kit.Picture(rect, RingSprite);
        press.icon.FillMethod = FillMethod.Radial360;
        rect.SceneObject.SetActive(false);
        return press;
    }

    protected override void Awake() => Scene.Register(this);

    protected override void OnDestroy()
    {
        pressing.Kill();
    }

    // The ring sits on the interface over the plant's place in the world.
    private void Place()
    {
        if (Camera.main is not { } camera || icon.GetComponent<RectTransform>() is not { } rect || UiLayout.CanvasOf(Transform) is not { } canvas)
        {
            return;
        }

        rect.AnchoredPosition = UiLayout.WorldToCanvas(camera, position, canvas, Camera.ScreenSize);
    }
}
