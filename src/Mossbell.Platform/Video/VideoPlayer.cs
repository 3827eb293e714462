using Mossbell.Platform.UI;

namespace Mossbell.Platform.Video;

/// <summary>
/// Plays a local video file into an interface image, frame by frame on the game clock. Prepare decodes
/// the file off the main thread; the player is prepared (or has failed) on a later frame.
/// </summary>
public sealed class VideoPlayer : Component
{
    private VideoClip? clip;
    private double position;
    private int preparing;

    /// <summary>The local file to play.</summary>
    public string url = "";

    public bool isLooping = true;

    /// <summary>The shape (width over height) frames are fitted into; 0 keeps the file's own.</summary>
    public float aspect;

    /// <summary>The image the frames are shown in.</summary>
    public Image? targetImage;

    /// <summary>Whether the sound of audio track 0 plays.</summary>
    public bool audioEnabled;

    public bool muted;

    public bool isPrepared => clip is not null;

    public bool isPlaying { get; private set; }

    /// <summary>Set when the file could not be decoded (or there is no decoder).</summary>
    public bool failed { get; private set; }

    public VideoClip? Clip => clip;

    /// <summary>The sprite name of the frame on show, or null before the first.</summary>
    public string? texture => clip is null ? null : clip.Frames[FrameIndex];

    public int FrameIndex { get; private set; }

    public void SetDirectAudioMute(ushort track, bool mute)
    {
        if (track == 0)
        {
            muted = mute;
        }
    }

    public bool GetDirectAudioMute(ushort track) => track == 0 && muted;

    public void EnableAudioTrack(ushort track, bool enabled)
    {
        if (track == 0)
        {
            audioEnabled = enabled;
        }
    }

    public void Prepare()
    {
        clip = null;
        failed = false;
        isPlaying = false;
        var decoder = VideoDecoding.Current;
        var path = url;
        var shape = aspect;
        if (decoder is null || !File.Exists(path))
        {
            failed = true;
            return;
        }

        // A later Prepare makes an earlier decode's answer stale.
        var ticket = ++preparing;
        var runtime = Runtime.Current;
        _ = Task.Run(() =>
        {
            VideoClip? decoded;
            try
            {
                decoded = decoder.Decode(path, shape);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A decoder that breaks leaves the player failed, never waiting for ever.
                Log.Warning("video not decoded: " + e.Message);
                decoded = null;
            }

            // The answer goes to the game that asked; a game torn down meanwhile runs no more frames.
            runtime.Post(() =>
            {
                if (ticket != preparing || Destroyed)
                {
                    return;
                }

                clip = decoded is { Frames.Count: > 0, FramesPerSecond: > 0 } ? decoded : null;
                failed = clip is null;
            });
        });
    }

    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        isPlaying = true;
        Show();
    }

    public void Stop()
    {
        isPlaying = false;
        position = 0;
        FrameIndex = 0;
    }

    protected override void Update()
    {
        if (!isPlaying || clip is null)
        {
            return;
        }

        position += Time.deltaTime;
        if (position >= clip.Length)
        {
            if (!isLooping)
            {
                isPlaying = false;
                position = clip.Length;
                return;
            }

            position %= clip.Length;
        }

        FrameIndex = Math.Min(clip.Frames.Count - 1, (int)(position * clip.FramesPerSecond));
        Show();
    }

    private void Show()
    {
        if (targetImage is not null)
        {
            targetImage.Sprite = texture;
        }
    }
}
