namespace Mossbell.Platform.Web;

/// <summary>Reads a response body up to a limit, so that an endless answer cannot fill the memory.</summary>
public static class ResponseBody
{
    /// <summary>The whole body; <see cref="IOException"/> once it is longer than <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]> Read(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > maxBytes)
        {
            throw TooLong(maxBytes);
        }

        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes)
            {
                throw TooLong(maxBytes);
            }

            body.Write(buffer, 0, read);
        }

        return body.ToArray();
    }

    private static IOException TooLong(long maxBytes) => new("the response is longer than " + maxBytes + " bytes");
}
