using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pellandro.Platform.Tests.Net;

/// <summary>
/// A real HTTP server on the loopback address for the download tests: fixed answers per path, and hostile ones (a server
/// that never answers, one that sends without end, redirects). Everything it does is bounded in time and size, and it
/// stops with the test.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>The longest any one answer of this server runs, even a hostile one.</summary>
    static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(30);
    const long EndlessLimit = 64L << 20;

    readonly HttpListener listener = new();
    readonly ConcurrentDictionary<string, Func<HttpListenerContext, CancellationToken, Task>> routes = new();
    readonly ConcurrentDictionary<string, int> hits = new();
    readonly CancellationTokenSource stopping = new();

    public LoopbackServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { listener.Prefixes.Clear(); }
        }
        _ = Task.Run(Accept);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>The most requests this server has answered at one time.</summary>
    public int MostAtOnce => mostAtOnce;

    int atOnce, mostAtOnce;

    /// <summary>How many requests a path has had.</summary>
    public int Hits(string path) => hits.GetValueOrDefault(path);

    /// <summary>An address on the loopback where nothing listens: connecting is refused at once.</summary>
    public static string RefusedUrl(string path = "/")
    {
        int port = FreePort();
        return $"http://127.0.0.1:{port}{path}";
    }

    public void Serve(string path, byte[] body, string type = "application/octet-stream", int status = 200) =>
        routes[path] = async (c, t) =>
        {
            c.Response.StatusCode = status;
            c.Response.ContentType = type;
            c.Response.ContentLength64 = body.Length;
            await c.Response.OutputStream.WriteAsync(body, t);
            c.Response.Close();
        };

    public void Serve(string path, string text, string type = "text/xml; charset=utf-8", int status = 200) =>
        Serve(path, Encoding.UTF8.GetBytes(text), type, status);

    public void Redirect(string path, string location, int status = 302) =>
        routes[path] = (c, _) =>
        {
            c.Response.StatusCode = status;
            c.Response.RedirectLocation = location;
            c.Response.Close();
            return Task.CompletedTask;
        };

    /// <summary>Answers each request of a path only once the test lets it go (the release lets every later one through too).</summary>
    public Action Hold(string path, byte[] body, string type = "application/octet-stream")
    {
        var released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        routes[path] = async (c, t) =>
        {
            await released.Task.WaitAsync(t);
            c.Response.ContentType = type;
            c.Response.ContentLength64 = body.Length;
            await c.Response.OutputStream.WriteAsync(body, t);
            c.Response.Close();
        };
        return () => released.TrySetResult();
    }

    /// <summary>Takes the request and never answers (until the client gives up or the test ends).</summary>
    public void NeverAnswer(string path) => routes[path] = (_, t) => Task.Delay(Timeout.Infinite, t);

    /// <summary>Sends a feed that never ends, chunk after chunk, until the client hangs up.</summary>
    public void Endless(string path) =>
        routes[path] = async (c, t) =>
        {
            c.Response.ContentType = "text/xml";
            c.Response.SendChunked = true;
            var head = Encoding.UTF8.GetBytes("<games><count id=\"1\"/>");
            var chunk = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("<game id=\"1\"><promoText>again</promoText></game>", 1000)));
            await c.Response.OutputStream.WriteAsync(head, t);
            for (long sent = 0; sent < EndlessLimit; sent += chunk.Length)
                await c.Response.OutputStream.WriteAsync(chunk, t);
            c.Response.Abort();
        };

    async Task Accept()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url?.AbsolutePath ?? "/";
        hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        int now = Interlocked.Increment(ref atOnce);
        for (int most = mostAtOnce; now > most && Interlocked.CompareExchange(ref mostAtOnce, now, most) != most; most = mostAtOnce) { }
        try { await Route(context, path); }
        finally { Interlocked.Decrement(ref atOnce); }
    }

    async Task Route(HttpListenerContext context, string path)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        limit.CancelAfter(AnswerLimit);
        try
        {
            if (routes.TryGetValue(path, out var route)) await route(context, limit.Token);
            else
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
            }
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            try { context.Response.Abort(); } catch (ObjectDisposedException) { }
        }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stopping.Cancel();
        try { listener.Stop(); listener.Close(); } catch (ObjectDisposedException) { }
        stopping.Dispose();
    }
}
