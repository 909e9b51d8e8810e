using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Handfire.Tests.Platform.Services;

/// <summary>
/// An HTTP server on 127.0.0.1 that answers every request with one fixed status and body (or never answers,
/// or sends the start of the body and then nothing more, to test time-outs), and a Location when given one (a redirect).
/// Pages, when given, are answered with 200 at their own paths instead (the target of a relative redirect). It stops on
/// dispose, and by itself after a few seconds whatever happens.
/// </summary>
public sealed class TinyHttpServer : IDisposable
{
    static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(10);
    const int StartAttempts = 10;

    readonly HttpListener _listener = new();
    readonly CancellationTokenSource _stop = new(Lifetime);
    readonly int _status;
    readonly byte[] _body;
    readonly bool _answer;
    readonly bool _stallInBody;
    readonly Func<string, string>? _location;
    readonly IReadOnlyDictionary<string, string> _pages;

    TinyHttpServer(int status, string body, bool answer, bool stallInBody, Func<string, string>? location,
        IReadOnlyDictionary<string, string>? pages)
    {
        _location = location;
        _pages = pages ?? new Dictionary<string, string>();
        _status = status;
        _body = Encoding.UTF8.GetBytes(body);
        _answer = answer;
        _stallInBody = stallInBody;
        Url = $"http://127.0.0.1:{FreePort()}/settings.json";
        _listener.Prefixes.Add(Url[..(Url.LastIndexOf('/') + 1)]);
        _listener.Start();
        _stop.Token.Register(Stop);
        _ = Task.Run(Serve);
    }

    public string Url { get; }

    /// <summary>Whether a server can be started on this machine (probed once).</summary>
    public static bool Available { get; } = Probe();

    /// <summary>A started server, or null when this machine has no usable HttpListener.</summary>
    /// <param name="location">The Location each answer carries, made from the server's own address.</param>
    /// <param name="pages">Bodies answered with 200 at these paths (for example "/moved/settings.json").</param>
    public static TinyHttpServer? TryStart(int status, string body, bool answer = true, bool stallInBody = false,
        Func<string, string>? location = null, IReadOnlyDictionary<string, string>? pages = null)
    {
        // The free port is only free when probed: tests and builds running beside this one may take it before the
        // listener does, so a refused start is tried again on another port.
        for (var attempt = 0; attempt < StartAttempts; attempt++)
        {
            try
            {
                return new TinyHttpServer(status, body, answer, stallInBody, location, pages);
            }
            catch (HttpListenerException)
            {
                // Taken meanwhile: another port.
            }
            catch (PlatformNotSupportedException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>A local address where nothing listens.</summary>
    public static string UnreachableUrl() => $"http://127.0.0.1:{((IPEndPoint)HeldPort.LocalEndPoint!).Port}/settings.json";

    // Bound and never listening, for the whole run: a connection to it is refused, and no server started meanwhile
    // (by this test run or another) can take its port.
    static readonly Socket HeldPort = HoldPort();

    static Socket HoldPort()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    public void Dispose() => _stop.Cancel();

    void Stop()
    {
        try
        {
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
            // Already closed.
        }
    }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException
                                          or InvalidOperationException)
            {
                return;
            }

            if (context.Request.Url is { } url && _pages.TryGetValue(url.AbsolutePath, out var page))
            {
                context.Response.StatusCode = 200;
                await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(page));
                context.Response.Close();
            }
            else if (_answer && _stallInBody)
            {
                context.Response.StatusCode = _status;
                await context.Response.OutputStream.WriteAsync(_body.AsMemory(0, _body.Length / 2));
                await context.Response.OutputStream.FlushAsync();
            }
            else if (_answer)
            {
                context.Response.StatusCode = _status;
                if (_location is not null)
                {
                    context.Response.Headers["Location"] = _location(Url);
                }
                await context.Response.OutputStream.WriteAsync(_body);
                context.Response.Close();
            }
        }
    }

    static bool Probe()
    {
        using var server = TryStart(200, "");
        return server is not null;
    }

    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
