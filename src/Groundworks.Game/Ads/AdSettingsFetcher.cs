/*
 * Fetches the settings document over HTTP and returns either parsed settings or a readable reason
 * for their absence. FetchAsync checks the address, follows redirects itself, then tests status,
 * media type and declared size before ReadCapped takes the body. DecodeUtf8 turns the bytes into
 * text for AdSettingsReader, whose reported problems travel with the result. Nothing is shared
 * between calls, so the caller only has to wait for the task that Start returns.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Groundworks.Game.Ads;

/// <summary>
/// Downloads and reads the advertisement settings document on a worker task, so the frame
/// that asks never waits. The whole exchange is bounded by a timeout and a size cap.
/// </summary>
public static class AdSettingsFetcher
{
    /// <summary>Checks an address: https, or http to a loopback host when <paramref name="allowLoopbackHttp"/>.</summary>
    public static bool IsAllowedAddress(string? url, bool allowLoopbackHttp, out Uri? uri, out string reason)
    {
        // Stays null on every refusal, so a caller may use the address only after a true result.
        uri = null;
        reason = "";
        // The host test is separate because an absolute address can lack a host, as a local file
        // address does.
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u) || string.IsNullOrEmpty(u.Host))
        {
            reason = $"'{url}' is not an absolute address";
            return false;
        }
        if (u.Scheme == Uri.UriSchemeHttps) { uri = u; return true; }
        // Both conditions are needed: the option alone does not open plain http to other hosts.
        if (u.Scheme == Uri.UriSchemeHttp && allowLoopbackHttp && u.IsLoopback) { uri = u; return true; }
        reason = $"'{url}' is not an https address";
        return false;
    }

    /// <summary>Starts the download on the thread pool; the task never throws.</summary>
    public static Task<AdSettingsFetchResult> Start(string url, AdSettingsFetchOptions options) =>
        Task.Run(() => FetchAsync(url, options));

    public static async Task<AdSettingsFetchResult> FetchAsync(string url, AdSettingsFetchOptions options)
    {
        var problems = new List<string>();
        if (!IsAllowedAddress(url, options.AllowLoopbackHttp, out var uri, out var reason))
            return new AdSettingsFetchResult(null, $"the address {reason}", problems);
        // This one timer covers all redirects, the headers and the body together, so a slow chain
        // of hops cannot extend the limit.
        using var cts = new CancellationTokenSource(options.Timeout);
        try
        {
            // Redirects are followed here, not by the handler, so every hop meets the same address rule.
            using var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, ConnectTimeout = options.Timeout };
            // The client's own timeout is switched off because the token above sets the limit;
            // with headers-only completion it would not cover reading the body.
            using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
            // Declared outside the loop so that the finally block can dispose the last response on
            // every exit. A redirect response is disposed at once and set back to null.
            HttpResponseMessage? response = null;
            try
            {
                for (int hop = 0; ; hop++)
                {
                    using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                    request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/xml"));
                    // Returning once the headers are in lets a wrong status, type or declared size
                    // be refused before the body is read.
                    response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                    if (!IsRedirect(response.StatusCode)) break;
                    var location = response.Headers.Location;
                    response.Dispose();
                    response = null;
                    // Hops count from 0, so with a limit of 3 up to four requests are sent; a
                    // redirect in answer to the fourth is the error.
                    if (hop >= MaxRedirects)
                        return new AdSettingsFetchResult(null, $"the server sent more than {MaxRedirects} redirects", problems);
                    if (location == null)
                        return new AdSettingsFetchResult(null, "the server redirected to no address", problems);
                    // A relative location is resolved against the address just asked: "b.xml"
                    // received from /a/x.xml leads to /a/b.xml.
                    string next = (location.IsAbsoluteUri ? location : new Uri(uri!, location)).ToString();
                    if (!IsAllowedAddress(next, options.AllowLoopbackHttp, out uri, out reason))
                        return new AdSettingsFetchResult(null, $"the server redirected to an address that is refused: {reason}", problems);
                }
                if (response.StatusCode != HttpStatusCode.OK)
                    return new AdSettingsFetchResult(null, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}", problems);
                string? type = response.Content.Headers.ContentType?.MediaType;
                if (!IsXml(type))
                    return new AdSettingsFetchResult(null, $"the answer is not an XML document ({type ?? "no content type"})", problems);
                // An early refusal only. The length header may be missing, so ReadCapped still
                // counts the bytes that arrive.
                if (response.Content.Headers.ContentLength is long declared && declared > options.MaxBytes)
                    return new AdSettingsFetchResult(null, $"the document is {declared} bytes, more than the limit of {options.MaxBytes}", problems);
                var bytes = await ReadCapped(response.Content, options.MaxBytes, cts.Token).ConfigureAwait(false);
                if (bytes == null)
                    return new AdSettingsFetchResult(null, $"the document is larger than the limit of {options.MaxBytes} bytes", problems);
                string text = DecodeUtf8(bytes);
                var settings = AdSettingsReader.Parse(text, problems.Add, options.MaxBytes);
                return new AdSettingsFetchResult(settings, null, problems);
            }
            finally { response?.Dispose(); }
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            // Only the timer cancels this token, so a cancellation that passes the filter is
            // reported as a timeout.
            return new AdSettingsFetchResult(null, $"no answer within {options.Timeout.TotalSeconds:0.###} s", problems);
        }
        catch (FormatException ex) { return new AdSettingsFetchResult(null, ex.Message, problems); }
        catch (Exception ex) when (ex is HttpRequestException or IOException or DecoderFallbackException)
        {
            return new AdSettingsFetchResult(null, $"the download failed ({ex.Message})", problems);
        }
    }

    const int MaxRedirects = 3;

    /// <summary>
    /// Other 3xx answers, such as 304, are not followed; they leave the loop and fail the test for
    /// status 200.
    /// </summary>
    static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
        or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>application/xml, text/xml and the application/…+xml types; a web page or a picture is not read.</summary>
    static bool IsXml(string? mediaType) => mediaType != null &&
        (mediaType.Equals("application/xml", StringComparison.OrdinalIgnoreCase) || mediaType.Equals("text/xml", StringComparison.OrdinalIgnoreCase) ||
         (mediaType.StartsWith("application/", StringComparison.OrdinalIgnoreCase) && mediaType.EndsWith("+xml", StringComparison.OrdinalIgnoreCase)));

    /// <summary>
    /// Returns null once the body exceeds the limit, and accepts a body of exactly that size. The
    /// default limit of 262144 bytes equals sixteen full chunks of 16384; one byte more gives null.
    /// </summary>
    static async Task<byte[]?> ReadCapped(HttpContent content, int maxBytes, CancellationToken ct)
    {
        await using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, ct).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            // Tested before writing, so the buffer never holds more than the limit.
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    static string DecodeUtf8(byte[] bytes)
    {
        // Strict decoding makes damaged bytes an error instead of silently putting replacement
        // characters into the settings.
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        // GetString keeps a byte order mark as a character, which would then stand before the XML
        // declaration, so its three bytes are skipped.
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        // The decoder's exception derives from ArgumentException; as a FormatException it reaches
        // the handler in FetchAsync that passes the message on unchanged.
        try { return utf8.GetString(bytes, skip, bytes.Length - skip); }
        catch (ArgumentException ex) { throw new FormatException("the advertisement settings are not UTF-8 text", ex); }
    }
}
