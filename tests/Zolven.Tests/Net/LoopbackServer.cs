using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zolven.Tests.Net;

/// <summary>
/// An HTTP server on 127.0.0.1 at a free port. Each request is answered by the reply function, or held
/// unanswered when it gives null (until the server is disposed). The raw request targets are kept.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerRequest, (int Status, string Body)?> _reply;
    private readonly Task _loop;

    public LoopbackServer(Func<HttpListenerRequest, (int Status, string Body)?> reply)
    {
        _reply = reply;
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Someone took the port between the probe and the start; try another.
                _listener.Close();
            }
        }
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Base => $"http://127.0.0.1:{Port}";

    /// <summary>The request targets (path and query) as they arrived.</summary>
    public ConcurrentQueue<string> RawTargets { get; } = new();

    /// <summary>A port on 127.0.0.1 that nothing listens on right now.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _listener.Abort();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            RawTargets.Enqueue(context.Request.RawUrl ?? "");
            var answer = _reply(context.Request);
            if (answer is not { } a) continue;
            try
            {
                context.Response.StatusCode = a.Status;
                byte[] body = Encoding.UTF8.GetBytes(a.Body);
                context.Response.ContentType = "text/plain; charset=utf-8";
                context.Response.ContentLength64 = body.Length;
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
            {
                // The client gave up first.
            }
        }
    }
}
