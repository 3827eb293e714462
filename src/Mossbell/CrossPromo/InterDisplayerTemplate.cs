/*
 * Builds the object tree that CrossPromotionKit instantiates for an interstitial and connects its
 * parts to an InterDisplayer on the "Screen" child. The click area and the video fill the screen,
 * and both buttons start hidden; InterDisplayer shows mute when the video starts and close after
 * its delay.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Platform.Video;
using Mossbell.UI;

namespace Mossbell.CrossPromo;

/// <summary>The kit's full-screen layout: the video over a dark screen, a mute button and a hidden close button.</summary>
public static class InterDisplayerTemplate
{
    // Above every popup.
    public const int SortOrder = 40;

    public static SceneObject Build()
    {
        var root = new SceneObject("CP Interstitial");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var screen = Kit.Fill(root, "Screen");
        Kit.Panel(screen, new PanelStyle(null, Color.Black), hit: true);
        var displayer = screen.SceneObject.AddComponent<InterDisplayer>();
        displayer.clickArea = Kit.Tappable(screen);

        var video = Kit.Fill(screen.SceneObject, "Video");
        var raw = Kit.Panel(video, new PanelStyle(null, Color.Clear));
        var player = video.SceneObject.AddComponent<VideoPlayer>();
        player.targetImage = raw;
        // The video repeats until the layout is closed.
        player.isLooping = true;
        displayer.videoPlayer = player;

        var mute = PopupParts.Button(screen.SceneObject, "Sound on", Theme.Default.BlueButton, new Vector2(-110, -280), new Vector2(110, 36), displayer.ToggleSound);
        displayer.muteButton = mute.SceneObject;
        // Found while the button is still active, because this lookup does not ask for inactive
        // children as ShowInterstitial does.
        displayer.muteLabel = mute.SceneObject.GetComponentInChildren<Text>();
        mute.SceneObject.SetActive(false);

        var close = PopupParts.Button(screen.SceneObject, "X", Theme.Default.GreenButton, new Vector2(140, -280), new Vector2(44, 44), displayer.Close);
        displayer.closeBtn = close.SceneObject;
        close.SceneObject.SetActive(false);
        return root;
    }
}
