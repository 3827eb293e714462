using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>
/// One entry of the back-key stack: while enabled, its action is what the back key does (the newest entry
/// wins). With nothing on the stack the back key offers the exit popup. A held key acts at most once per
/// quarter of a second.
/// </summary>
public sealed class AndroidBackButtonHandler : Component
{
    /// <summary>The mutable values of AndroidBackButtonHandler, one set per running game.</summary>
    internal sealed class AndroidBackButtonHandlerState
    {
        public List<AndroidBackButtonHandler>? lists;
        public double invokedTime;
    }

    private static AndroidBackButtonHandlerState S => Runtime.State<AndroidBackButtonHandlerState>();

    public const float RepeatSeconds = 0.25f;

    /// <summary>The entries now on the stack, newest first; made on first use.</summary>
    public static List<AndroidBackButtonHandler>? lists { get => S.lists; set => S.lists = value; }

    /// <summary>Game time of the last back press that did something.</summary>
    public static double invokedTime { get => S.invokedTime; set => S.invokedTime = value; }

    /// <summary>What the back key does while this entry is on top; an empty entry swallows the press.</summary>
    public VoidEventHandler? action;

    /// <summary>Runs the back key for this frame; called on every frame the key is held.</summary>
    public static void HandleLastEvent()
    {
        var t = Time.timeAsDouble;
        if (t - invokedTime <= RepeatSeconds)
        {
            return;
        }

        if (lists is { Count: > 0 })
        {
            if (lists[0].action is { } top)
            {
                invokedTime = t;
                top();
            }

            return;
        }

        if (ExitPopup.Instance is { } exit)
        {
            invokedTime = t;
            exit.Show();
        }
    }

    protected override void OnEnable()
    {
        if (lists is null)
        {
            lists = new List<AndroidBackButtonHandler>();
            invokedTime = Time.timeAsDouble;
        }

        lists.Insert(0, this);
    }

    protected override void OnDisable() => lists?.Remove(this);
}
