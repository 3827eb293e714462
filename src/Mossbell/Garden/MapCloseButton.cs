using System.Globalization;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>Back from the map into the world the player is in; the app never comes back from the background onto the map.</summary>
public sealed class MapCloseButton : Component
{
    public static string CurrentWorldScene => Popup_Base.WorldScenePrefix + Main.data.world.ToString(CultureInfo.InvariantCulture);

    public void Close()
    {
        SoundBase.PlayOneShot(SoundBase.Instance.click);
        SceneManager.LoadScene(CurrentWorldScene);
    }

    // The map has no garden driver to hand the back key on.
    protected override void Update()
    {
        if (Input.GetKey(KeyCode.Escape))
        {
            AndroidBackButtonHandler.HandleLastEvent();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || Ads.isShowingAds)
        {
            return;
        }

        Popup.isActive = false;
        SceneManager.LoadScene(CurrentWorldScene);
    }
}
