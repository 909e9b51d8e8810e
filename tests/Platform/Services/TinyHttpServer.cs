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
/// <remarks>
/// A plain socket bound to port 0, so the port is the server's from the start: a port probed free and bound
/// later can be taken meanwhile, and the framework's listener shares one endpoint between the listeners of a
/// process, so a server started on the port of one that is closing could be handed its dead socket.
/// </remarks>
public sealed class TinyHttpServer : IDisposable
{
    static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(10);

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new(Lifetime);
    readonly List<TcpClient> _open = [];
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
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/settings.json";
        _stop.Token.Register(Stop);
        _ = Task.Run(Serve);
    }

    public string Url { get; }

    /// <summary>Whether a server can be started on this machine (probed once).</summary>
    public static bool Available { get; } = Probe();

    /// <summary>A started server, or null when this machine cannot listen on the loopback address.</summary>
    /// <param name="location">The Location each answer carries, made from the server's own address.</param>
    /// <param name="pages">Bodies answered with 200 at these paths (for example "/moved/settings.json").</param>
    public static TinyHttpServer? TryStart(int status, string body, bool answer = true, bool stallInBody = false,
        Func<string, string>? location = null, IReadOnlyDictionary<string, string>? pages = null)
    {
        try
        {
            return new TinyHttpServer(status, body, answer, stallInBody, location, pages);
        }
        catch (SocketException)
        {
            return null;
        }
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
        _listener.Stop();
        lock (_open)
        {
            foreach (var client in _open)
            {
                client.Dispose();
            }
            _open.Clear();
        }
    }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException
                                          or InvalidOperationException)
            {
                return;
            }
            lock (_open)
            {
                _open.Add(client);
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPath(stream);
            if (path is null)
            {
                return;
            }
            if (_pages.TryGetValue(path, out var page))
            {
                await Send(stream, 200, null, Encoding.UTF8.GetBytes(page), whole: true);
            }
            else if (_answer)
            {
                await Send(stream, _status, _location?.Invoke(Url), _body, whole: !_stallInBody);
                if (_stallInBody)
                {
                    // The rest of the body never comes: the connection stays open until the server stops.
                    return;
                }
            }
            else
            {
                // Never answered: the connection stays open until the server stops.
                return;
            }
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            // The client went away, or the server stopped.
        }
    }

    /// <summary>The path of the request line, once the whole head of the request has arrived; null if it never does.</summary>
    static async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0 || head.Length > 16 * 1024)
            {
                return null;
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var target = head.ToString().Split(' ', 3)[1];
        var query = target.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? target : target[..query];
    }

    static async Task Send(NetworkStream stream, int status, string? location, byte[] body, bool whole)
    {
        var head = new StringBuilder()
            .Append("HTTP/1.1 ").Append(status).Append(' ').Append(status < 400 ? "OK" : "Error").Append("\r\n")
            .Append("Content-Length: ").Append(body.Length).Append("\r\n")
            .Append("Connection: close\r\n");
        if (location is not null)
        {
            head.Append("Location: ").Append(location).Append("\r\n");
        }
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        await stream.WriteAsync(body.AsMemory(0, whole ? body.Length : body.Length / 2));
        await stream.FlushAsync();
    }

    static bool Probe()
    {
        using var server = TryStart(200, "");
        return server is not null;
    }
}
