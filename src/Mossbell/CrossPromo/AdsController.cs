using System.Collections;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Platform.Video;

namespace Mossbell.CrossPromo;

/// <summary>The base of the kit's displays: it plays a creative into an image and sets texts.</summary>
public abstract class AdsController : Component
{
    public Text? title;

    /// <summary>
    /// Plays the local file in the player's image. A missing file shows nothing; a file that cannot be
    /// decoded leaves what the image showed before.
    /// </summary>
    public static IEnumerator ReadVideo(VideoPlayer player, string path, bool withSound, Action? action = null)
    {
        if (!File.Exists(path))
        {
            yield break;
        }

        var image = player.targetImage ??= player.GetComponent<Image>() ?? player.AddComponent<Image>();
        player.EnableAudioTrack(0, withSound);
        player.url = path;
        player.Prepare();
        while (!player.isPrepared && !player.failed && !player.SceneObject.Destroyed)
        {
            yield return null;
        }

        if (!player.isPrepared)
        {
            yield break;
        }

        action?.Invoke();
        image.Color = Color.White;
        player.Play();
    }

    public static void ChangeText(Text? text, string content)
    {
        if (text is not null)
        {
            text.text = content;
        }
    }

    /// <summary>A button's listeners are replaced by the one given.</summary>
    protected static void OnlyListener(Button? button, Action listener)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(listener);
    }
}
