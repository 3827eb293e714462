namespace Mossbell.CrossPromo;

/// <summary>One creative download, kept across its retries.</summary>
public sealed class AssetInfos
{
    public string AssetUrl = "";
    public MediaType Type;

    /// <summary>The "If-Modified-Since" date sent to the server.</summary>
    public string LastDownload = "";

    /// <summary>Called with the local path once the file is on disk (or unchanged).</summary>
    public Action<string>? Callback;

    /// <summary>Failed tries so far.</summary>
    public int Attempts;
}
