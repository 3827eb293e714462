using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;

namespace Mossbell.Plants;

/// <summary>The floating "+ amount" label over a plant that earned; it rises, fades and goes back to its pool.</summary>
public sealed class Plus : Component
{
    /// <summary>The mutable values of Plus, one set per running game.</summary>
    internal sealed class PlusState
    {
        public ObjectPool? pool;

        // Until this game time a reward's amount rises in the band under the line.
        public float bandUntil = -1f;
    }

    private static PlusState S => Runtime.State<PlusState>();

    private const float GrowTime = 0.5f;
    private const float RiseTime = 1f;
    private const float FadeDelay = 0.75f;
    private const float FadeTime = 0.25f;
    private const float PopScale = 1.15f;
    private const float PopTime = 0.12f;

    /// <summary>The labels' text height, in world units.</summary>
    public const float FontSize = 0.36f;

    /// <summary>How far a label's text reaches above its middle at most: at its pop.</summary>
    public const float Reach = FontSize * PopScale / 2f;

    /// <summary>The height under the line that a reward's amount by the balance takes: its rise and its text.</summary>
    public const float BandHeight = 1f + (2f * Reach);

    // A label that stands this far above the band's edge was there before the band came.
    private const float BandSlack = 0.1f;

    private static ObjectPool? pool { get => S.pool; set => S.pool = value; }

    public WorldText label = null!;

    private TweenHandle fadeTween;
    private TweenHandle moveTween;
    private TweenHandle scaleTween;
    private Action? hide;

    // Where the label was shown, before its rise.
    private float startY;

    // The label is a reward's amount by the balance, rising in the band under the line.
    private bool inBand;

    // For callers that keep no text of their own: the label remembers the last amount it showed.
    private readonly PlusText ownText = new();

    /// <summary>The labels of this process; copies destroyed with a scene are skipped and built anew.</summary>
    public static ObjectPool Pool => pool ??= new ObjectPool(PlantTemplate.CreatePlus);

    /// <summary>Counts the label's shows: whoever kept the label can tell whether it still shows their amount.</summary>
    public int Shows { get; private set; }

    /// <summary>Between a show and the return to the pool.</summary>
    public bool Showing { get; private set; }

    /// <summary>The amount the label counts: the first shown, with every one added since.</summary>
    public double Total { get; private set; }

    /// <summary>Time of the show: a label takes more amounts only while it is still rising.</summary>
    public float ShownAt { get; private set; }

    /// <summary>A label that has not begun to fade and still rises takes the next amount of its plant.</summary>
    public bool Rising => Showing && Time.time - ShownAt < RiseTime;

    /// <summary>A label from the pool at a world position.</summary>
    public static Plus Spawn(Vector3 position) => Pool.Get(position).GetComponent<Plus>()!;

    public void Show(double amount) => Show(amount, ownText);

    /// <summary>
    /// A reward's amount by the balance: while it shows, the band under the line is its own, and the
    /// plants' amounts stop and fade under the band instead of rising into it.
    /// </summary>
    public void ShowInBand(double amount)
    {
        Show(amount);
        inBand = true;
        S.bandUntil = MathF.Max(S.bandUntil, Time.time + FadeDelay + FadeTime);
    }

    /// <summary>A reward's amount by the balance is showing: the band under the line is kept for it.</summary>
    public static bool BandTaken => Time.time < S.bandUntil;

    /// <summary>Shows an amount through the caller's text, which spares a new string when the amount is the last one it showed.</summary>
    public void Show(double amount, PlusText text)
    {
        fadeTween.Kill();
        moveTween.Kill();
        scaleTween.Kill();
        Shows++;
        Showing = true;
        Stopped = false;
        inBand = false;
        startY = Transform.Position.Y;
        Total = amount;
        ShownAt = Time.time;
        label.Text = text.Of(amount);
        label.Color = Color.White;
        Transform.LocalScale = Vector3.Zero;
        scaleTween = Tweens.Scale(Transform, 1f, GrowTime).SetEase(Ease.OutBack);
        moveTween = Tweens.LocalMoveBy(Transform, Vector3.UnitY, RiseTime).SetEase(Ease.InSine);
        fadeTween = Tweens.Fade(label, 0f, FadeTime).SetDelay(FadeDelay).OnComplete(hide ??= Hide);
    }

    /// <summary>
    /// One more amount of the same plant while the label still rises: it counts up instead of a new label
    /// starting under it, gives a little pop and stays a while longer before it fades.
    /// </summary>
    public void Add(double amount, PlusText text)
    {
        Total += amount;
        label.Text = text.Of(Total);
        label.Color = Color.White;
        fadeTween.Kill();
        scaleTween.Kill();
        Transform.LocalScale = new Vector3(PopScale, PopScale, 1f);
        scaleTween = Tweens.Scale(Transform, 1f, PopTime);
        fadeTween = Tweens.Fade(label, 0f, FadeTime).SetDelay(FadeDelay).OnComplete(hide ??= Hide);
    }

    /// <summary>The label has risen to the line under the top of the screen and fades there.</summary>
    public bool Stopped { get; private set; }

    // A label does not rise into what stands at the top of the screen. One that starts there (its plant
    // stands under the top bar) is not shown; one that rises to the line stops on it and fades at once, so
    // that the labels of the plants below do not pile up there; a scroll of the garden that would carry a
    // label up holds it on the line.
    protected override void LateUpdate()
    {
        var line = Garden.LabelCeiling.ScreenY();
        if (!Showing || line <= 0 || Camera.main is not { } camera)
        {
            return;
        }

        var highest = camera.ScreenToWorldPoint(new Vector2(0, line)).Y - Reach;
        var banded = !inBand && BandTaken;
        if (banded)
        {
            highest -= BandHeight;
        }

        var at = Transform.Position;
        if (at.Y <= highest)
        {
            return;
        }

        // One that stood in the band when a reward's amount came goes at once, before the two meet.
        if (startY > highest || (banded && at.Y > highest + BandSlack))
        {
            fadeTween.Kill();
            Hide();
            return;
        }

        moveTween.Kill();
        Transform.Position = at with { Y = highest };
        if (!Stopped)
        {
            Stopped = true;
            fadeTween.Kill();
            fadeTween = Tweens.Fade(label, 0f, FadeTime).OnComplete(hide ??= Hide);
        }
    }

    public void Hide()
    {
        Showing = false;
        Pool.Release(SceneObject);
    }

    protected override void OnDestroy() => fadeTween.Kill();
}
