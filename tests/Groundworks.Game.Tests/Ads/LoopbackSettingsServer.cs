/*
 * Serves canned good and bad answers over real HTTP, chosen by the path of the request. The
 * constructor finds a free port, starts the listener and leaves Serve running in the background.
 * Serve hands each request to a task of its own, so a slow answer does not hold up the next one.
 * Dispose cancels the token and stops the listener, which ends both the accept loop and the
 * answers that still wait.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Groundworks.Game.Tests.Ads;

/// <summary>A small HTTP server on 127.0.0.1 that answers the settings download in the ways that matter.</summary>
public sealed class LoopbackSettingsServer : IDisposable
{
    public const string Good = """
        <?xml version="1.0" encoding="utf-8"?>
        <AdvertisementSettings>
          <Advertisement Name="GamePause"><SkipCount>1</SkipCount>
            <AdvertisementType Name="Network5"><Percentage>100</Percentage></AdvertisementType></Advertisement>
          <PrivacyDialogue Show="true" URL="https://example.org/privacy">Privacy text</PrivacyDialogue>
        </AdvertisementSettings>
        """;

    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();

    public LoopbackSettingsServer()
    {
        // An HttpListener prefix needs a definite port, so a TCP listener on port 0 first has the
        // system pick one. The port is known only after Start, and must be released before the
        // real listener can take it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseAddress = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseAddress { get; }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending call throw, which is the normal way out of
            // this loop.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    async Task Answer(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        // A client that gives up, by timeout or size limit, makes the write throw. That is
        // expected here, and the response is closed in either case so that no client is left
        // waiting.
        try
        {
            switch (ctx.Request.Url!.AbsolutePath)
            {
                case "/good": await Write(res, Good); break;
                case "/text-xml": await Write(res, Good, "text/xml; charset=utf-8"); break;
                case "/html": await Write(res, Good, "text/html"); break;
                case "/png": await Write(res, Good, "image/png"); break;
                case "/untyped": await Write(res, Good, null); break;
                case "/redirect-home": Redirect(res, BaseAddress + "good"); break;
                case "/redirect-away": Redirect(res, "http://example.invalid/settings"); break;
                case "/redirect-loop": Redirect(res, BaseAddress + "redirect-loop"); break;
                case "/slow": await Task.Delay(5000, stop.Token); await Write(res, Good); break;
                case "/huge": await Write(res, "<AdvertisementSettings>" + new string(' ', 2_000_000) + "</AdvertisementSettings>"); break;
                case "/huge-chunked":
                    // Chunked sending leaves out the length header. Up to 40 chunks of 65,536
                    // bytes follow, 2,621,440 in all, and the root element is never closed.
                    res.SendChunked = true;
                    res.ContentType = "application/xml";
                    var chunk = Encoding.UTF8.GetBytes(new string(' ', 64 * 1024));
                    await res.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("<AdvertisementSettings>"));
                    for (int i = 0; i < 40 && !stop.IsCancellationRequested; i++) await res.OutputStream.WriteAsync(chunk);
                    break;
                case "/malformed": await Write(res, "<AdvertisementSettings><Advertisement Name=\"GamePause\">"); break;
                case "/foreign": await Write(res, "<html><body>Not here</body></html>"); break;
                // This is well-formed XML with an internal entity, yet the fetch test expects it
                // to be refused in the same words as broken XML.
                case "/dtd": await Write(res, "<?xml version=\"1.0\"?><!DOCTYPE a [<!ENTITY x \"boom\">]><AdvertisementSettings>&x;</AdvertisementSettings>"); break;
                default: res.StatusCode = 404; break;
            }
        }
        catch (Exception) { }
        finally { try { res.Close(); } catch (Exception) { } }
    }

    static void Redirect(HttpListenerResponse res, string to)
    {
        res.StatusCode = 302;
        res.RedirectLocation = to;
    }

    static async Task Write(HttpListenerResponse res, string text, string? contentType = "application/xml")
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // Null leaves the header out altogether, which is what "/untyped" needs.
        if (contentType != null) res.ContentType = contentType;
        res.ContentLength64 = bytes.Length;
        await res.OutputStream.WriteAsync(bytes);
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch (Exception) { }
    }
}
