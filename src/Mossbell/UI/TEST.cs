using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>
/// The developer test mode of test builds: the scene holds one of these, and while its switch is on the
/// settings popup offers the cheat popup. An ordinary build leaves the switch off.
/// </summary>
public sealed class TEST : Component
{
    public const string NotifierText = "TEST";

    /// <summary>The test-mode switch, set when the scene is built.</summary>
    public bool _isActive;

    /// <summary>An on-screen marker, hidden at start.</summary>
    public SceneObject? notifier;

    public static TEST? Instance => Scene.Find<TEST>();

    /// <summary>True only while the scene holds a test object with its switch on.</summary>
    public static bool isActive => Instance is { _isActive: true };

    /// <summary>The scene's test object on the interface canvas, its switch taken from the build's test mode.</summary>
    public static TEST Build(Canvas canvas)
    {
        var obj = new SceneObject("TEST", canvas.Transform);
        var test = obj.AddComponent<TEST>();
        test._isActive = Application.TestMode;

        var rect = Kit.Box(obj, "Notifier", Anchor.TopLeft, new Vector2(6, -6), new Vector2(60, 18));
        Kit.Label(rect, new TextStyle(14, Theme.Default.TestNotifier, Bold: true), NotifierText);
        test.notifier = rect.SceneObject;
        return test;
    }

    protected override void Awake() => Scene.Register(this);

    protected override void Start() => notifier?.SetActive(false);
}
