using System.Net;
using System.Net.Sockets;
using System.Text;

/// <summary>
/// A verification service on 127.0.0.1: it keeps the head of each request (request line and headers) and answers with
/// a status and a UTF-8 body, or closes without a word when told to.
/// </summary>
sealed class LoopbackIdCardServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly int _status;
    readonly string? _body;
    readonly List<string> _heads = new();

    /// <param name="body">The answer's body; null closes the connection without an answer.</param>
    public LoopbackIdCardServer(int status, string? body)
    {
        _status = status;
        _body = body;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Host => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public IReadOnlyList<string> Heads
    {
        get { lock (_heads) return _heads.ToList(); }
    }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            _ = Task.Run(async () =>
            {
                using var c = client;
                var stream = c.GetStream();
                var seen = new List<byte>();
                var buffer = new byte[1024];
                while (Encoding.UTF8.GetString(seen.ToArray()).IndexOf("\r\n\r\n", StringComparison.Ordinal) < 0)
                {
                    int n = await stream.ReadAsync(buffer);
                    if (n == 0) return;
                    seen.AddRange(buffer.AsSpan(0, n).ToArray());
                }
                lock (_heads) _heads.Add(Encoding.UTF8.GetString(seen.ToArray()));
                if (_body == null) return;
                var bytes = Encoding.UTF8.GetBytes(_body);
                var head = $"HTTP/1.1 {_status} X\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(bytes);
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
