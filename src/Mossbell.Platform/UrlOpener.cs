namespace Mossbell.Platform;

/// <summary>
/// Opens links from the game. Only web pages (http, https) and store pages ("market:") go out; anything
/// else, or anything that does not read as a clean absolute link, is refused and logged.
/// </summary>
public static class UrlOpener
{
    /// <summary>The mutable values of UrlOpener, one set per running game.</summary>
    internal sealed class UrlOpenerState
    {
        public readonly string[] allowedSchemes = ["http", "https", "market"];
        public IUrlOpener? Current;
    }

    private static UrlOpenerState S => Runtime.State<UrlOpenerState>();

    public const int MaxLength = 2048;

    private static string[] allowedSchemes => S.allowedSchemes;

    /// <summary>The opener the host was given (<see cref="HostOptions.UrlOpener"/>); headless runs only remember the last link.</summary>
    public static IUrlOpener Current { get => S.Current ??= Runtime.Current.Options.UrlOpener ?? new Remembering(); set => S.Current = value; }

    /// <summary>Opens the link when it is allowed; false when it was refused.</summary>
    public static bool Open(string? url)
    {
        if (!TryParse(url, out var uri))
        {
            Log.Warning("link refused: " + (url is null ? "(none)" : url.Length > 80 ? url[..80] + "…" : url));
            return false;
        }

        Current.Open(uri);
        return true;
    }

    /// <summary>A link the game may open: absolute, of an allowed scheme, with a host, no spaces or control characters.</summary>
    public static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || !allowedSchemes.Contains(parsed.Scheme) || parsed.Host.Length == 0)
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>The opener of a process without a desktop: keeps the last link for whoever asks.</summary>
    public sealed class Remembering : IUrlOpener
    {
        public Uri? Last { get; private set; }

        public void Open(Uri url) => Last = url;
    }
}
