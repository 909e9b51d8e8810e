using System.Net.Sockets;

namespace Handfire.Tests.Desktop;

/// <summary>
/// A display number of its own in front of a virtual screen, that can be made to go away for new clients: each
/// connection is passed through to the screen while passes are left, and closed at once, as a display that is
/// gone, when none are. Connections already passed keep working. It runs on threads of its own, not the thread
/// pool's: a test host busy with other tests can starve the pool, and a client the gate does not answer waits on it
/// for ever.
/// </summary>
sealed class DisplayGate : IDisposable
{
    const string SocketFolder = "/tmp/.X11-unix";

    readonly Socket _listener;
    readonly string _screenSocket;
    readonly string _socketPath;
    readonly string _lockPath;
    readonly List<Socket> _open = [];
    int _passes;

    DisplayGate(Socket listener, int number, string screenSocket, string socketPath, string lockPath)
    {
        _listener = listener;
        _screenSocket = screenSocket;
        _socketPath = socketPath;
        _lockPath = lockPath;
        Display = ":" + number;
        new Thread(AcceptAll) { IsBackground = true, Name = "display gate" }.Start();
    }

    /// <summary>The DISPLAY value clients are given.</summary>
    public string Display { get; }

    /// <summary>How many clients the gate has turned away.</summary>
    public int TurnedAway { get; private set; }

    /// <summary>
    /// In front of the screen, on a free display number: its lock file taken first, as X servers take theirs, so
    /// that a server started beside the test never picks it.
    /// </summary>
    public static DisplayGate Open(VirtualScreen screen)
    {
        var screenSocket = Path.Combine(SocketFolder, "X" + screen.Display.TrimStart(':'));
        for (var number = 400 + Random.Shared.Next(400); number < 1400; number++)
        {
            var lockPath = $"/tmp/.X{number}-lock";
            var socketPath = Path.Combine(SocketFolder, "X" + number);
            try
            {
                using (var held = new FileStream(lockPath, FileMode.CreateNew, FileAccess.Write))
                using (var writer = new StreamWriter(held))
                {
                    writer.Write($"{Environment.ProcessId,10}\n");
                }
            }
            catch (IOException)
            {
                continue;
            }
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                listener.Bind(new UnixDomainSocketEndPoint(socketPath));
                listener.Listen(16);
                return new DisplayGate(listener, number, screenSocket, socketPath, lockPath);
            }
            catch (SocketException)
            {
                listener.Dispose();
                File.Delete(lockPath);
            }
        }
        throw new InvalidOperationException("no free display number for the gate");
    }

    /// <summary>Lets the next <paramref name="connections"/> clients through and turns away every one after them.</summary>
    public void Pass(int connections) => Volatile.Write(ref _passes, connections);

    void AcceptAll()
    {
        while (true)
        {
            Socket client;
            try
            {
                client = _listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (Interlocked.Decrement(ref _passes) < 0)
            {
                Interlocked.Increment(ref _passes);
                TurnedAway++;
                client.Dispose();
                continue;
            }
            var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                server.Connect(new UnixDomainSocketEndPoint(_screenSocket));
            }
            catch (SocketException)
            {
                server.Dispose();
                client.Dispose();
                continue;
            }
            lock (_open)
            {
                _open.Add(client);
                _open.Add(server);
            }
            StartPump(client, server);
            StartPump(server, client);
        }
    }

    static void StartPump(Socket from, Socket to) =>
        new Thread(() => Pump(from, to)) { IsBackground = true, Name = "display gate pump" }.Start();

    static void Pump(Socket from, Socket to)
    {
        var buffer = new byte[65536];
        try
        {
            while (true)
            {
                var read = from.Receive(buffer);
                if (read == 0)
                {
                    break;
                }
                to.Send(buffer.AsSpan(0, read));
            }
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        _listener.Dispose();
        lock (_open)
        {
            foreach (var socket in _open)
            {
                socket.Dispose();
            }
        }
        File.Delete(_socketPath);
        File.Delete(_lockPath);
    }
}
