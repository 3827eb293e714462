namespace Mossbell.CrossPromo;

/// <summary>An ad's creative: its kind, where it comes from and, once downloaded, its local file.</summary>
public class CPMedia
{
    public MediaType Type;
    public string Url = "";
    public string? Path;

    /// <summary>Called when the local file is known.</summary>
    public Action? Callback;

    public bool IsReady => Path is not null;

    public void SetPath(string path)
    {
        Path = path;
        Callback?.Invoke();
    }

    /// <summary>"video" and "image" name their kinds; anything else is unknown.</summary>
    public static MediaType TypeOf(string? assetType) => assetType switch
    {
        "video" => MediaType.media_video,
        "image" => MediaType.media_image,
        _ => MediaType.media_unknown,
    };
}
