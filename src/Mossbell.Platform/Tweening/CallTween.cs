namespace Mossbell.Platform.Tweening;

/// <summary>A delayed call: a tween with nothing to move, whose completion is the call.</summary>
internal sealed class CallTween : Tween
{
    public static CallTween Of() => TweenPool.Rent<CallTween>();

    protected override void Clear()
    {
    }

    protected override void Capture()
    {
    }

    protected override void Apply(float eased)
    {
    }
}
