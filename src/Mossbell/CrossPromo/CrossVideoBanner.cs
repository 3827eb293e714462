using Mossbell.Platform;

namespace Mossbell.CrossPromo;

/// <summary>Placed on a screen: each time it shows, it asks the kit for a square video for its tile.</summary>
public sealed class CrossVideoBanner : Component
{
    public SquareController? banner;

    protected override void OnEnable()
    {
        if (banner is not null)
        {
            Scene.Get<VantuCrossPlatform>().ShowSquareFor(banner);
        }
    }
}
