namespace Mossbell.Platform.Web;

/// <summary>The addresses a request may go to: absolute http and https ones only.</summary>
public static class WebAddress
{
    /// <summary>The address as a URI; <see cref="NotSupportedException"/> for a file:, ftp: or any other address.</summary>
    public static Uri Http(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            throw new UriFormatException("not an absolute address: " + url);
        }

        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps
            ? uri
            : throw new NotSupportedException("only http and https addresses are fetched, not " + uri.Scheme + ":");
    }
}
