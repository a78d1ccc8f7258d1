using System.Net;

namespace Pellandro.Platform.Net;

/// <summary>
/// Starts downloads over HTTP. Everything, from resolving the host to decoding a picture, runs off the game's thread:
/// starting a download returns at once and the game polls it (<see cref="Download"/>). Every download is bounded by its
/// <see cref="DownloadLimits"/>: only http and https addresses, redirects followed by hand and only to http or https,
/// one time limit for the whole of it, and a cap on the body that stops reading as soon as it is crossed.
/// </summary>
public static class Http
{
    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,   // each hop is checked here
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,   // the download's own limit covers the body too
    };

    public static TextDownload GetText(string url, DownloadLimits? limits = null) =>
        Start(new TextDownload(url), limits ?? DownloadLimits.Default);

    public static XmlDownload GetXml(string url, DownloadLimits? limits = null) =>
        Start(new XmlDownload(url), limits ?? DownloadLimits.Default);

    public static PictureDownload GetPicture(string url, DownloadLimits? limits = null)
    {
        var l = limits ?? DownloadLimits.Default;
        return Start(new PictureDownload(url, l), l);
    }

    static T Start<T>(T download, DownloadLimits limits) where T : Download
    {
        download.Finished = Task.Run(() => Run(download, limits));
        return download;
    }

    static async Task Run(Download download, DownloadLimits limits)
    {
        using var timer = new CancellationTokenSource(limits.Timeout);
        try
        {
            var body = await Fetch(download, limits, timer.Token).ConfigureAwait(false);
            download.End(download.Decode(body), "");
        }
        catch (DownloadException e) { download.End(null, e.Message); }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            download.End(null, $"no answer within {limits.Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e) { download.End(null, "cannot reach the server: " + Reason(e)); }
        catch (IOException e) { download.End(null, "connection broken: " + e.Message); }
        catch (Exception e) { download.End(null, $"download failed: {e.GetType().Name}: {e.Message}"); }
    }

    static async Task<byte[]> Fetch(Download download, DownloadLimits limits, CancellationToken token)
    {
        var url = WebAddress(download.Url, "address");
        for (int hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                if (hop >= limits.MaxRedirects) throw new DownloadException($"more than {limits.MaxRedirects} redirects");
                var next = location.IsAbsoluteUri ? location : new Uri(url, location);
                url = WebAddress(next.OriginalString, "redirect");
                continue;
            }
            if (status is < 200 or >= 300) throw new DownloadException($"HTTP {status} {response.ReasonPhrase}".TrimEnd());
            return await ReadBody(download, response.Content, limits, token).ConfigureAwait(false);
        }
    }

    static Uri WebAddress(string address, string what)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Host.Length == 0 && uri.Scheme is "http" or "https")
            throw new DownloadException($"refused {what} '{Short(address)}': not an absolute web address");
        if (uri.Scheme is not ("http" or "https"))
            throw new DownloadException($"refused {what} '{Short(address)}': only http and https addresses are fetched");
        if (uri.UserInfo.Length > 0)
            throw new DownloadException($"refused {what} '{Short(address)}': an address with a user name or password is never fetched");
        return uri;
    }

    static async Task<byte[]> ReadBody(Download download, HttpContent content, DownloadLimits limits, CancellationToken token)
    {
        long max = download.MaxBytes(limits);
        long? length = content.Headers.ContentLength;
        if (length > max) throw new DownloadException($"body of {length} bytes is larger than the limit of {max} bytes");
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var body = new MemoryStream(length is > 0 ? (int)length.Value : 16 * 1024);
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0) break;
            download.Read(n);
            if (body.Length + n > max) throw new DownloadException($"body is larger than the limit of {max} bytes");
            body.Write(buffer, 0, n);
            if (length is > 0) download.Report((float)body.Length / length.Value);
        }
        if (length is { } expected && body.Length != expected)
            throw new DownloadException($"body ended after {body.Length} of {expected} bytes");
        return body.ToArray();
    }

    static string Reason(HttpRequestException e) =>
        e.InnerException is { } inner && inner.Message.Length > 0 ? inner.Message : e.Message;

    /// <summary>An address for an error text, which may be shown as well as logged: cut, and without its credentials.</summary>
    static string Short(string s)
    {
        s = Log.HideCredentials(s);
        return s.Length <= 120 ? s : s[..120] + "...";
    }
}
