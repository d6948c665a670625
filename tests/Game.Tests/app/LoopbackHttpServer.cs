using System.Net;
using System.Net.Sockets;
using System.Text;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the tests that go over a real socket: every request gets the same raw response
/// (or, without one, the connection is closed unanswered). Keeps the head of each request.
/// </summary>
sealed class LoopbackHttpServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly byte[]? _response;
    readonly List<string> _heads = new();

    /// <summary>Answers every request with this raw response; null closes the connection without one.</summary>
    public LoopbackHttpServer(string? response)
    {
        _response = response == null ? null : Encoding.UTF8.GetBytes(response);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>A response with a status and a UTF-8 JSON body.</summary>
    public static string Json(int status, string body) =>
        $"HTTP/1.1 {status} X\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public int Requests => Heads.Count;

    /// <summary>The request line and headers of each request, in order.</summary>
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
                if (_response != null) await stream.WriteAsync(_response);
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
