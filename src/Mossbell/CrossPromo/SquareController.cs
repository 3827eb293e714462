using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Platform.Video;

namespace Mossbell.CrossPromo;

/// <summary>
/// The square tile: a looping muted creative in its frame, the promoted game's name, a call to action,
/// and the urgent badge when the ad asks for it. Any tap on it is the ad's click.
/// </summary>
public sealed class SquareController : AdsController
{
    public VideoPlayer? videoPlayer;
    public SceneObject? notif;
    public Text? callToActionTxt;
    public Button? redirectionBtn;
    public Button? redirectionBtnFull;
    public Text? videoTitle;
    public RectTransform? videoZone;

    /// <summary>Where the frame sits with a title; without one it sits higher.</summary>
    public float videoZoneY;

    /// <summary>The frame's border around the video.</summary>
    public float videoInset;

    public CPDisplaySquare? Asset { get; private set; }

    /// <summary>The mask in use, "A" or "B".</summary>
    public string Mask { get; private set; } = SquareMasks.WithTitle;

    public void Init(CPDisplaySquare asset)
    {
        if (videoPlayer is null)
        {
            return;
        }

        Asset = asset;

        // A title that only repeats the game's name is said once, as the name.
        var shownTitle = asset.VideoTitle == asset.AppName ? "" : asset.VideoTitle;

        // The creative keeps its proportions inside the frame its title calls for.
        var inner = SquareMasks.NativeSize(shownTitle.Length == 0 ? SquareMasks.WithoutTitle : SquareMasks.WithTitle) - new Vector2(2 * videoInset);
        videoPlayer.aspect = inner.X / inner.Y;
        StartRoutine(ReadVideo(videoPlayer, asset.Path, withSound: false));
        ChangeText(title, shownTitle);
        ChangeText(callToActionTxt, asset.CallToAction);
        ChangeText(videoTitle, asset.AppName);

        var videoButton = videoPlayer.GetComponent<Button>() ?? videoPlayer.AddComponent<Button>();
        OnlyListener(videoButton, asset.TrackClick);
        OnlyListener(redirectionBtn, asset.TrackClick);
        OnlyListener(redirectionBtnFull, asset.TrackClick);
        notif?.SetActive(asset.UrgentStamp);
        ChangeSquareMask(shownTitle);
        asset.TrackImpression();
    }

    /// <summary>Mask "B" when the title is empty, else "A"; the frame takes the mask's sprite at its native size.</summary>
    public void ChangeSquareMask(string titleText)
    {
        Mask = titleText.Length == 0 ? SquareMasks.WithoutTitle : SquareMasks.WithTitle;
        var sprite = SquareMasks.Sprite(Mask);
        if (videoZone is not null)
        {
            if (videoZone.SceneObject.GetComponent<Image>() is { } frame)
            {
                frame.Sprite = sprite;
            }

            videoZone.SizeDelta = SquareMasks.NativeSize(Mask);
            var lift = Mask == SquareMasks.WithoutTitle ? SquareMasks.TitlelessLift : 0;
            videoZone.AnchoredPosition = new Vector2(videoZone.AnchoredPosition.X, videoZoneY - lift);
        }

        // Until the first frame arrives the video's image shows the mask itself.
        if (videoPlayer?.targetImage is { } raw && !videoPlayer.isPlaying)
        {
            raw.Sprite = sprite;
        }
    }

    public void ScaleSquare(float factor) => Transform.LocalScale = new Vector3(factor);
}
