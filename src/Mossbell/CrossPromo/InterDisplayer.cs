/*
 * Plays one interstitial and controls its buttons. Init starts the video, wires the click and
 * tracks the impression; once ReadVideo calls VideoStarted, the mute button appears and
 * checkForCloseBtn is set. Update sees that flag and starts the close-button timer, and Close
 * removes the whole layout.
 */
using System.Collections;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Platform.Video;

namespace Mossbell.CrossPromo;

/// <summary>
/// The full-screen video: plays with sound, offers a mute button, and shows its close button a few
/// seconds after the video starts. A tap anywhere else is the ad's click.
/// </summary>
public sealed class InterDisplayer : AdsController
{
    public SceneObject? closeBtn;
    public SceneObject? muteButton;
    public Text? muteLabel;
    public VideoPlayer? videoPlayer;
    public Button? clickArea;
    public bool withEndCard;
    public float timeBeforeCloseBtn = 5f;
    public bool checkForCloseBtn;
    public bool soundEnabled = true;

    /// <summary>
    /// Keeps Update from starting another timer on each later frame.
    /// </summary>
    private bool closeTimerStarted;

    public void Init(CPDisplayInterstitial asset, bool withEndCard)
    {
        this.withEndCard = withEndCard;
        if (videoPlayer is not null)
        {
            StartRoutine(ReadVideo(videoPlayer, asset.Path, withSound: true, VideoStarted));
        }

        OnlyListener(clickArea, asset.TrackClick);
        asset.TrackImpression();
    }

    public void ToggleSound()
    {
        soundEnabled = !soundEnabled;
        // Mute is the inverse of soundEnabled: the first tap turns true into false, so track 0 is
        // muted and the label reads "Sound off".
        videoPlayer?.SetDirectAudioMute(0, !soundEnabled);
        ChangeText(muteLabel, soundEnabled ? "Sound on" : "Sound off");
        CPLog.Log("Inter Sound " + (soundEnabled ? "enabled" : "disabled"));
    }

    public void Close() => SceneObject.Destroy(RootOf(SceneObject));

    protected override void Update()
    {
        if (!checkForCloseBtn || closeTimerStarted)
        {
            return;
        }

        closeTimerStarted = true;
        StartRoutine(ShowCloseButton());
    }

    private void VideoStarted()
    {
        checkForCloseBtn = true;
        muteButton?.SetActive(true);
    }

    private IEnumerator ShowCloseButton()
    {
        yield return new WaitForSeconds(timeBeforeCloseBtn);
        CPLog.Log("Showing CloseBtn");
        closeBtn?.SetActive(true);
    }

    /// <summary>
    /// Climbs to the object without a parent. In the kit's layout the displayer sits on a child of
    /// the canvas object, so destroying only its own object would leave the canvas behind.
    /// </summary>
    private static SceneObject RootOf(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root.SceneObject;
    }
}
