/*
 * Accepts connections on a background task that the constructor starts and Dispose ends. For each
 * connection, Serve either parks the client in _held or lets Answer read one request and echo it,
 * then closes the connection. Because Serve awaits Answer, a second client waits until the first
 * is done.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Blockrun.Tests.Game.Kit;

/// <summary>
/// A one-connection-at-a-time HTTP server on 127.0.0.1 that answers 200 with what it was sent (the request line
/// and body), or, when told to stall, accepts and never answers.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the real number, which is known once the
    /// listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly bool _stall;
    /// <summary>
    /// Stalled connections are kept here so that they stay open until Dispose. The accept loop and
    /// Dispose run on different threads, so both lock the list.
    /// </summary>
    private readonly List<TcpClient> _held = new();

    public LocalHttpServer(bool stall = false)
    {
        _stall = stall;
        _listener.Start();
        // Started last, because the loop reads _stall and needs a listening socket.
        _ = Task.Run(Serve);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/echo";

    /// <summary>A port on 127.0.0.1 that nobody listens on (bound and released at once).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes the pending accept throw, which is the
            // normal way out of the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            if (_stall)
            {
                lock (_held) _held.Add(client);
                continue;
            }
            using (client) await Answer(client.GetStream());
        }
    }

    private static async Task Answer(NetworkStream stream)
    {
        var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
        var requestLine = await reader.ReadLineAsync() ?? "";
        var length = 0;
        string? line;
        // An empty line ends the headers and null means the stream ended. "Content-Length:" is 15
        // characters long, so line[15..] is the number; without that header the body length stays
        // 0.
        while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        // ASCII decoding gives one char per byte, so the byte count from the header can size a
        // char buffer. A single read may return less than was asked for, hence the loop.
        var body = new char[length];
        var read = 0;
        while (read < length) read += await reader.ReadAsync(body, read, length - read);

        var answer = Encoding.UTF8.GetBytes(requestLine + "\n" + new string(body));
        // The length is that of the encoded bytes, not of the string, and "Connection: close"
        // matches Serve disposing the client after one answer.
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {answer.Length}\r\nX-Echo: yes\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(head);
        await stream.WriteAsync(answer);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
