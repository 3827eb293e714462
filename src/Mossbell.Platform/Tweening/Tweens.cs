using System.Numerics;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Platform.Tweening;

/// <summary>
/// The tween facility. Tweens run on the frame clock after the components' updates, in game time (they
/// stop while the app is paused and follow the time scale) unless set to real time. A tween made during
/// a frame first moves on the next frame. Tweens of a destroyed object stop quietly.
/// </summary>
public static class Tweens
{
    /// <summary>The mutable values of Tweens, one set per running game.</summary>
    internal sealed class TweensState
    {
        public readonly List<Tween> running = new();
        public bool registered;
        public bool smoothDeltaTime;
        public float smoothedDelta;
    }

    private static TweensState S => Runtime.State<TweensState>();

    /// <summary>The ease of a tween that does not name one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // How much of a new frame time goes into the smoothed one.
    private const float Smoothing = 0.2f;

    private static List<Tween> running => S.running;
    private static bool registered { get => S.registered; set => S.registered = value; }
    private static bool smoothDeltaTime { get => S.smoothDeltaTime; set => S.smoothDeltaTime = value; }

    /// <summary>Tweens running or waiting for their delay.</summary>
    public static int Count => running.Count(static t => t.IsActive);

    /// <summary>Sets the facility up on the frame clock; with <paramref name="smooth"/>, game-time tweens use smoothed frame times.</summary>
    public static void Init(bool smooth)
    {
        smoothDeltaTime = smooth;
        Register();
    }

    public static TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) => Add(BoundTween<float>.Of(getter, setter, end, LerpFloat), duration, null, null);

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Add(BoundTween<Vector2>.Of(getter, setter, end, Vector2.Lerp), duration, null, null);

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Add(BoundTween<Vector3>.Of(getter, setter, end, Vector3.Lerp), duration, null, null);

    public static TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Add(BoundTween<Color>.Of(getter, setter, end, Color.Lerp), duration, null, null);

    /// <summary>A float from one value to another, handed to <paramref name="setter"/> every frame.</summary>
    public static TweenHandle Float(float from, float to, float duration, Action<float> setter)
    {
        var value = from;
        return To(() => value, v => setter(value = v), to, duration);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public static TweenHandle DelayedCall(float delay, Action callback, bool realTime = false) =>
        Add(CallTween.Of(), delay, null, null).OnComplete(callback).SetRealTime(realTime);

    // The accessors below are static, so a tween of a transform, a renderer or an image captures nothing.
    public static TweenHandle Move(Transform t, Vector3 to, float duration) => Of(t, static t => t.Position, static (t, v) => t.Position = v, to, duration);

    public static TweenHandle MoveY(Transform t, float to, float duration) => Of(t, static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v }, to, duration);

    public static TweenHandle LocalMove(Transform t, Vector3 to, float duration) => Of(t, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, to, duration);

    public static TweenHandle LocalMoveX(Transform t, float to, float duration) => Of(t, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, to, duration);

    public static TweenHandle LocalMoveY(Transform t, float to, float duration) => Of(t, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration);

    /// <summary>Moves by an offset in world space, on top of any other movement of the transform.</summary>
    public static TweenHandle MoveBy(Transform t, Vector3 by, float duration) => Add(ByTween.Of(t, TransformVector.Position, by), duration, t, t.SceneObject);

    /// <summary>Moves by an offset in the parent's space, on top of any other movement of the transform.</summary>
    public static TweenHandle LocalMoveBy(Transform t, Vector3 by, float duration) => Add(ByTween.Of(t, TransformVector.LocalPosition, by), duration, t, t.SceneObject);

    public static TweenHandle Scale(Transform t, Vector3 to, float duration) => Of(t, static t => t.LocalScale, static (t, v) => t.LocalScale = v, to, duration);

    public static TweenHandle Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to), duration);

    public static TweenHandle ScaleX(Transform t, float to, float duration) => Of(t, static t => t.LocalScale.X, static (t, v) => t.LocalScale = t.LocalScale with { X = v }, to, duration);

    public static TweenHandle ScaleY(Transform t, float to, float duration) => Of(t, static t => t.LocalScale.Y, static (t, v) => t.LocalScale = t.LocalScale with { Y = v }, to, duration);

    /// <summary>Jumps in world space to <paramref name="end"/> in arcs of height <paramref name="power"/>.</summary>
    public static TweenHandle Jump(Transform t, Vector3 end, float power, int jumps, float duration) => Add(JumpTween.Of(t, TransformVector.Position, end, power, jumps), duration, t, t.SceneObject);

    /// <summary>Jumps in the parent's space to <paramref name="end"/> in arcs of height <paramref name="power"/>.</summary>
    public static TweenHandle LocalJump(Transform t, Vector3 end, float power, int jumps, float duration) => Add(JumpTween.Of(t, TransformVector.LocalPosition, end, power, jumps), duration, t, t.SceneObject);

    /// <summary>Shakes the local position out by <paramref name="punch"/> and back.</summary>
    public static TweenHandle PunchPosition(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(PunchTween.Of(t, TransformVector.LocalPosition, punch, vibrato, elasticity), duration, t, t.SceneObject).SetEase(Ease.Linear);

    /// <summary>Swells the scale out by <paramref name="punch"/> and back.</summary>
    public static TweenHandle PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(PunchTween.Of(t, TransformVector.LocalScale, punch, vibrato, elasticity), duration, t, t.SceneObject).SetEase(Ease.Linear);

    public static TweenHandle Tint(SpriteRenderer r, Color to, float duration) => TintOf(r, r.SceneObject, static r => r.Color, static (r, v) => r.Color = v, to, duration);

    public static TweenHandle Fade(SpriteRenderer r, float alpha, float duration) => AlphaOf(r, r.SceneObject, static r => r.Color.A, static (r, v) => r.Color = r.Color.WithAlpha(v), alpha, duration);

    public static TweenHandle Tint(Image i, Color to, float duration) => TintOf(i, i.SceneObject, static i => i.Color, static (i, v) => i.Color = v, to, duration);

    public static TweenHandle Fade(Image i, float alpha, float duration) => AlphaOf(i, i.SceneObject, static i => i.Color.A, static (i, v) => i.Color = i.Color.WithAlpha(v), alpha, duration);

    public static TweenHandle Tint(Text x, Color to, float duration) => TintOf(x, x.SceneObject, static x => x.Color, static (x, v) => x.Color = v, to, duration);

    public static TweenHandle Fade(Text x, float alpha, float duration) => AlphaOf(x, x.SceneObject, static x => x.Color.A, static (x, v) => x.Color = x.Color.WithAlpha(v), alpha, duration);

    public static TweenHandle Tint(WorldText x, Color to, float duration) => TintOf(x, x.SceneObject, static x => x.Color, static (x, v) => x.Color = v, to, duration);

    public static TweenHandle Fade(WorldText x, float alpha, float duration) => AlphaOf(x, x.SceneObject, static x => x.Color.A, static (x, v) => x.Color = x.Color.WithAlpha(v), alpha, duration);

    public static TweenHandle Fade(PanelGroup g, float alpha, float duration) => AlphaOf(g, g.SceneObject, static g => g.Alpha, static (g, v) => g.Alpha = v, alpha, duration);

    public static TweenHandle FillAmount(Image i, float to, float duration) => AlphaOf(i, i.SceneObject, static i => i.FillAmount, static (i, v) => i.FillAmount = v, to, duration);

    public static TweenHandle AnchorPos(RectTransform r, Vector2 to, float duration) => Add(PropertyTween<RectTransform, Vector2>.Of(r, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, to, Vector2.Lerp), duration, r, r.SceneObject);

    public static TweenHandle AnchorPosY(RectTransform r, float to, float duration) => Add(PropertyTween<RectTransform, float>.Of(r, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, to, LerpFloat), duration, r, r.SceneObject);

    /// <summary>Kills every tween made on <paramref name="target"/> (a transform, renderer, image … or a <see cref="TweenHandle.SetTarget"/> target).</summary>
    public static int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public static bool IsTweening(object target)
    {
        foreach (var t in running)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills every tween.</summary>
    public static void KillAll(bool complete = false)
    {
        for (var i = 0; i < running.Count; i++)
        {
            running[i].Kill(complete);
        }
    }

    private static TweenHandle Of(Transform t, Func<Transform, float> read, Action<Transform, float> write, float to, float duration) =>
        Add(PropertyTween<Transform, float>.Of(t, read, write, to, LerpFloat), duration, t, t.SceneObject);

    private static TweenHandle Of(Transform t, Func<Transform, Vector3> read, Action<Transform, Vector3> write, Vector3 to, float duration) =>
        Add(PropertyTween<Transform, Vector3>.Of(t, read, write, to, Vector3.Lerp), duration, t, t.SceneObject);

    private static TweenHandle TintOf<TTarget>(TTarget target, SceneObject owner, Func<TTarget, Color> read, Action<TTarget, Color> write, Color to, float duration)
        where TTarget : class =>
        Add(PropertyTween<TTarget, Color>.Of(target, read, write, to, Color.Lerp), duration, target, owner);

    private static TweenHandle AlphaOf<TTarget>(TTarget target, SceneObject owner, Func<TTarget, float> read, Action<TTarget, float> write, float to, float duration)
        where TTarget : class =>
        Add(PropertyTween<TTarget, float>.Of(target, read, write, to, LerpAlpha), duration, target, owner);

    private static TweenHandle Add(Tween tween, float duration, object? target, SceneObject? owner)
    {
        Register();
        tween.Launch(duration, target, owner, Time.frameCount);
        running.Add(tween);
        return new TweenHandle(tween);
    }

    private static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Engine.AddAfterUpdate(Tick);
    }

    private static void Tick()
    {
        var s = S;
        var running = s.running;
        var frame = Time.frameCount;
        var delta = Time.deltaTime;
        var realDelta = Time.unscaledDeltaTime;
        s.smoothedDelta = s.smoothedDelta <= 0 ? delta : s.smoothedDelta + ((delta - s.smoothedDelta) * Smoothing);
        var gameDelta = s.smoothDeltaTime ? s.smoothedDelta : delta;

        // Tweens made by a completion in this pass are counted but start moving next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.CreatedFrame != frame)
            {
                t.Advance(t.RealTime ? realDelta : gameDelta);
            }
        }

        // Tweens that are over leave the list and go back to their pool; the list keeps its order.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsActive)
            {
                running[kept++] = t;
            }
            else
            {
                t.Recycle();
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private static float LerpFloat(float a, float b, float t) => a + ((b - a) * t);

    // Alphas and fill amounts never overshoot their range.
    private static float LerpAlpha(float a, float b, float t) => Math.Clamp(a + ((b - a) * t), Math.Min(a, b), Math.Max(a, b));
}
