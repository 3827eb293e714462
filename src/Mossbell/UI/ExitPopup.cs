using Mossbell.Platform;

namespace Mossbell.UI;

/// <summary>Asks before the game closes; the back key brings it up when nothing else wants the key.</summary>
public sealed class ExitPopup : Popup
{
    public static ExitPopup? Instance => Scene.Find<ExitPopup>();

    /// <summary>The confirm button: the game closes.</summary>
    public void Exit() => Application.Quit();

    /// <summary>The stay button: back to the garden.</summary>
    public void Stay() => Hide();

    protected override void Awake() => Scene.Register(this);
}
