using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Mossbell.Platform;
using Mossbell.Platform.Web;

namespace Mossbell.CrossPromo;

/// <summary>
/// Downloads creatives into the kit's cache folder, asking only for changed files ("If-Modified-Since"
/// with the "Last-Modified" date seen last), and retries failed downloads with growing waits.
/// </summary>
public sealed partial class CPFileManager
{
    public const string DateKeyPrefix = "date_";

    /// <summary>The largest creative taken in: a tile's short video is well under it; a longer answer is a failed try.</summary>
    public const long MaxCreativeBytes = 8L * 1024 * 1024;

    /// <summary>
    /// Failed tries after which a creative is given up on until the next campaign (a missing file, a server
    /// error, too many redirects, a file too large): asking for ever only costs the player.
    /// </summary>
    public const int MaxAttempts = 4;

    // The longest creative name kept as it is; longer ones are hashed.
    private const int MaxNameLength = 120;

    private readonly Component owner;
    private readonly HashSet<CPMedia> loading = new();

    public CPFileManager(Component owner) => this.owner = owner;

    /// <summary>"date_" + local path → the "Last-Modified" value of that file's last full download.</summary>
    public Dictionary<string, string> AssetsTimeStamp = new();

    public void LoadSavedData(CPSaveData? save) => AssetsTimeStamp = save is null ? new() : new(save.AssetLastModified);

    public void RefreshTimeStamps(Dictionary<string, string> stamps) => AssetsTimeStamp = stamps;

    /// <summary>Downloads the media's creative; the media learns its local path when it is done.</summary>
    public void LoadAsset(CPMedia media)
    {
        if (!IsWebUrl(media.Url))
        {
            CPLog.LogError("Creative url is not a web address, it is not downloaded : " + media.Url);
            return;
        }

        // An ad selected again while its creative is on the way waits for the download already running.
        if (!loading.Add(media))
        {
            return;
        }

        var infos = new AssetInfos
        {
            AssetUrl = media.Url,
            Type = media.Type,
            LastDownload = GetAssetLastDLDate(media.Url),
            Callback = path =>
            {
                loading.Remove(media);
                media.SetPath(path);
            },
        };
        owner.StartRoutine(DownloadAsset(infos));
    }

    /// <summary>The RFC 1123 date to send: the stored one, or the minimum date for a first (or lost) file.</summary>
    public string GetAssetLastDLDate(string url) => GetURLDateTime(url).ToString("R", CultureInfo.InvariantCulture);

    public DateTime GetURLDateTime(string url)
    {
        var path = FilePathFromUrl(url);

        // A file that is gone must come again in full, whatever date was seen for it.
        if (!CheckFile(path) || !AssetsTimeStamp.TryGetValue(DateKeyPrefix + path, out var stored)
            || !DateTime.TryParseExact(stored, "R", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date))
        {
            return DateTime.MinValue;
        }

        return date;
    }

    public void SetAssetLastDLDate(string url, string? date)
    {
        var key = DateKeyPrefix + FilePathFromUrl(url);
        if (string.IsNullOrEmpty(date))
        {
            // Without a date the next run asks for the whole file again.
            AssetsTimeStamp.Remove(key);
            return;
        }

        AssetsTimeStamp[key] = date;
    }

    /// <summary>
    /// The creative's file in the cache folder: the URL's last segment when it is a plain file name,
    /// else a hash of the URL with the URL's extension. Whatever the URL holds, the file stays inside the folder.
    /// </summary>
    public static string FilePathFromUrl(string url) => CPSaveSystem.CacheDirectory + FileNameFromUrl(url);

    public static string FileNameFromUrl(string url)
    {
        var name = url[(url.LastIndexOf('/') + 1)..];
        if (IsPlainName(name))
        {
            return name;
        }

        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..32];
        return hash + Extension(url);
    }

    public static bool CheckFile(string path) => File.Exists(path);

    /// <summary>Whether a link from the feed is an absolute http(s) address: nothing else is fetched.</summary>
    public static bool IsWebUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0;

    public static void CacheData(string path, byte[] bytes) => AtomicFile.Write(path, bytes);

    public IEnumerator DownloadAsset(AssetInfos infos)
    {
        if (!CPSaveSystem.CreateCacheDirectory())
        {
            yield break;
        }

        var path = FilePathFromUrl(infos.AssetUrl);
        // Asked for as it is stored: a compressed answer would be a file of another size than the one counted.
        var request = WebRequest.Get(infos.AssetUrl, [new("If-Modified-Since", infos.LastDownload), new("Accept-Encoding", "identity")]);
        request.FollowOneRedirectOnly = true;
        request.MaxBodyBytes = MaxCreativeBytes;
        yield return request.Send();
        if (request.result != WebResult.Success)
        {
            infos.Attempts++;
            if (infos.Attempts == MaxAttempts)
            {
                // The media stays marked as loading, so this campaign does not ask for it again.
                CPLog.LogError("Download request failed " + MaxAttempts + " times, giving up on " + infos.AssetUrl + " until the next campaign");
                yield break;
            }

            CPLog.LogWarning("Download request failed, will try again in " + infos.Attempts + " seconds");
            yield return new WaitForSeconds(2 * infos.Attempts);
            owner.StartRoutine(DownloadAsset(infos));
            yield break;
        }

        if (request.responseCode == 304)
        {
            CPLog.Log("File " + path + " didn't change, we'll use the cached one");
        }
        else if (!Store(infos, path, request))
        {
            yield break;
        }

        infos.Callback?.Invoke(path);
    }

    private bool Store(AssetInfos infos, string path, WebRequest request)
    {
        var existed = CheckFile(path);
        try
        {
            CacheData(path, request.bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CPLog.LogError("Unable to cache file " + path + " : " + e.Message);
            return false;
        }

        SetAssetLastDLDate(infos.AssetUrl, request.GetResponseHeader("Last-Modified"));
        CPLog.Log((existed ? "Replacing already cached file " : "Caching file ") + path);
        return true;
    }

    // Letters, digits, dot, dash and underscore, starting with a letter or digit, no "..", and never the kit's own save.
    private static bool IsPlainName(string name) =>
        name.Length is > 0 and <= MaxNameLength && PlainName().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal)
        && !string.Equals(name, CPSaveSystem.FileName, StringComparison.OrdinalIgnoreCase);

    private static string Extension(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        var extension = Path.GetExtension(Uri.UnescapeDataString(path.Replace('\\', '/')));
        return SafeExtension().IsMatch(extension) ? extension.ToLowerInvariant() : "";
    }

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9._-]*$")]
    private static partial Regex PlainName();

    [GeneratedRegex("^\\.[A-Za-z0-9]{1,8}$")]
    private static partial Regex SafeExtension();
}
