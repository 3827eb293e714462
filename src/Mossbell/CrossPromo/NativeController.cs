using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Platform.Video;

namespace Mossbell.CrossPromo;

/// <summary>The native tile: the creative as a picture, the promoted game's name, a tap for the click.</summary>
public sealed class NativeController : AdsController
{
    public Image? nativeImg;
    public Button? providedBtn;

    public void Init(CPDisplayNative asset)
    {
        ChangeText(title, asset.AppName);
        if (nativeImg is not null && File.Exists(asset.Path))
        {
            // The picture is decoded like a one-frame video and shown whole.
            var player = nativeImg.GetComponent<VideoPlayer>() ?? nativeImg.AddComponent<VideoPlayer>();
            player.targetImage = nativeImg;
            player.isLooping = false;
            StartRoutine(ReadVideo(player, asset.Path, withSound: false));
        }

        var button = providedBtn ?? nativeImg?.GetComponent<Button>() ?? nativeImg?.AddComponent<Button>();
        OnlyListener(button, asset.TrackClick);
        asset.TrackImpression();
    }
}
