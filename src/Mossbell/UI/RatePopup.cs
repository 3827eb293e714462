using Mossbell.Platform;
namespace Mossbell.UI;

// Stand-in until the rating prompt lands: the level-up reward asks it first and is told "no".
public class RatePopup : Popup
{
    public static RatePopup? Instance => Scene.Find<RatePopup>();

    public static bool ShouldShowRating() => false;

    protected internal override void Awake() => Scene.Register(this);
}
