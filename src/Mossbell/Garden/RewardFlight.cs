using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>
/// Bubbles (or crystals) that fly from where a reward was taken to the balance it goes to: they burst out
/// round the start, each on its own curve, and land one after another. The pictures sit on a canvas of
/// their own over the popups, are reused from flight to flight, and are all switched off once the last one
/// has landed, so nothing of a flight is drawn or updated after it.
/// </summary>
public sealed class RewardFlight : Component
{
    /// <summary>Over the popups, under the short notices and the sponsored video.</summary>
    public const int SortOrder = 800;

    /// <summary>Bubbles of one oxygen reward.</summary>
    public const int Bubbles = 12;

    /// <summary>At most this many crystals fly for a crystal reward (one a crystal below it).</summary>
    public const int MostCrystals = 8;

    /// <summary>Seconds of one piece's flight.</summary>
    public const float FlightSeconds = 0.45f;

    /// <summary>Seconds between the first piece's start and the last one's.</summary>
    public const float LaunchSpread = 0.25f;

    public const float PieceSize = 30f;

    // How far a piece bursts out from the start before it turns to the balance (canvas units).
    private const float Burst = 90f;
    private const float GoldenAngle = 2.3999631f;
    private const float LandScale = 0.55f;
    private const float GrowShare = 0.2f;

    // The last part of a flight fades the piece into the balance it reaches.
    private const float FadeShare = 0.8f;

    private readonly List<Piece> flying = new();
    private readonly Stack<Image> free = new();
    private Canvas canvas = null!;

    /// <summary>The flights of the scene; made at the first reward.</summary>
    public static RewardFlight? Instance => Scene.Find<RewardFlight>();

    /// <summary>Pieces in the air or waiting for their start.</summary>
    public int Flying => flying.Count;

    /// <summary>Pictures on the canvas, in the air or kept for the next flight.</summary>
    public int Pictures => canvas.SceneObject.Transform.ChildCount;

    /// <summary>
    /// Sends <paramref name="pieces"/> pictures of <paramref name="sprite"/> from the middle of
    /// <paramref name="from"/> to the middle of <paramref name="to"/>; <paramref name="landed"/> runs when
    /// the first lands. Returns the seconds until then; nothing flies, and no time passes, between places
    /// that are not on the screen's interface.
    /// </summary>
    public static float Launch(RectTransform from, RectTransform to, string sprite, int pieces, Action landed)
    {
        if (UiLayout.CanvasOf(from.Transform) is null || UiLayout.CanvasOf(to.Transform) is null)
        {
            return 0f;
        }

        var flight = Instance ?? Create();
        var screen = Camera.ScreenSize;
        var start = UiLayout.ScreenToCanvas(flight.canvas, UiLayout.ScreenRect(from, screen).Center, screen);
        var end = UiLayout.ScreenToCanvas(flight.canvas, UiLayout.ScreenRect(to, screen).Center, screen);
        var now = Time.timeAsDouble;
        var count = Math.Max(1, pieces);
        for (var i = 0; i < count; i++)
        {
            var angle = i * GoldenAngle;
            var reach = Burst * (0.6f + (0.4f * ((i * 7) % count) / count));
            var control = start + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
            var launch = now + (count == 1 ? 0 : LaunchSpread * i / (count - 1));
            var image = flight.Picture(sprite);
            flight.flying.Add(new Piece(image, image.SceneObject.GetComponent<RectTransform>()!, start, control, end, launch, i == 0 ? landed : null));
        }

        return FlightSeconds;
    }

    protected override void Awake() => Scene.Register(this);

    protected override void Update()
    {
        if (flying.Count == 0)
        {
            return;
        }

        var now = Time.timeAsDouble;
        for (var i = flying.Count - 1; i >= 0; i--)
        {
            var piece = flying[i];
            var t = (float)((now - piece.Launch) / FlightSeconds);
            if (t >= 1f)
            {
                Put(piece.Image);
                flying.RemoveAt(i);
                piece.Landed?.Invoke();
                continue;
            }

            Place(piece, t);
        }
    }

    // A piece before its start waits unseen; in the air it grows in, bursts out and is drawn to the balance.
    private static void Place(in Piece piece, float t)
    {
        var shown = t >= 0f;
        if (piece.Rect.SceneObject.ActiveSelf != shown)
        {
            piece.Rect.SceneObject.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        var e = Easing.Evaluate(Ease.InOutSine, t);
        var u = 1f - e;
        piece.Rect.AnchoredPosition = (u * u * piece.From) + (2f * u * e * piece.Control) + (e * e * piece.To);
        var scale = t < GrowShare ? Easing.Evaluate(Ease.OutBack, t / GrowShare) : 1f + ((LandScale - 1f) * (t - GrowShare) / (1f - GrowShare));
        piece.Rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        piece.Image.Color = Color.White.WithAlpha(t < FadeShare ? 1f : (1f - t) / (1f - FadeShare));
    }

    private Image Picture(string sprite)
    {
        if (!free.TryPop(out var image))
        {
            var rect = Kit.Element(canvas.SceneObject, "Piece", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PieceSize));
            image = Kit.Picture(rect, null);
        }

        image.Sprite = sprite;
        image.Transform.LocalScale = Vector3.Zero;
        image.SceneObject.SetActive(false);
        return image;
    }

    private void Put(Image image)
    {
        image.SceneObject.SetActive(false);
        free.Push(image);
    }

    // Goes with the scene: a flight cut by a change of scene ends with it.
    private static RewardFlight Create()
    {
        var root = new SceneObject("Reward Flight");
        var canvas = root.AddComponent<Canvas>();
        (canvas.SortOrder, canvas.MatchWidthOrHeight) = (SortOrder, 1f);
        var flight = root.AddComponent<RewardFlight>();
        flight.canvas = canvas;
        return flight;
    }

    private readonly record struct Piece(Image Image, RectTransform Rect, Vector2 From, Vector2 Control, Vector2 To, double Launch, Action? Landed);
}
