using System.Net;
using System.Net.Sockets;
using System.Text;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for network time: every request gets the same raw response. Counts requests, so
/// a test can tell the time was asked for once.
/// </summary>
sealed class LoopbackTimeServer : IDisposable
{
    public const string GoodDate = "Sun, 06 Nov 1994 08:49:37 GMT";

    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly string _response;
    int _requests;

    /// <summary>Answers every request with this raw response.</summary>
    public LoopbackTimeServer(string response)
    {
        _response = response;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>A 200 answer with the given "Date" header, or none when <paramref name="date"/> is null.</summary>
    public static LoopbackTimeServer WithDate(string? date = GoodDate, int status = 200) =>
        new($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\n" + (date == null ? "" : $"Date: {date}\r\n") +
            "Content-Length: 2\r\nConnection: close\r\n\r\nok");

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>An address where nothing listens, so a connection is refused.</summary>
    public static string RefusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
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
                var seen = new StringBuilder();
                var buffer = new byte[1024];
                while (!seen.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer);
                    if (n == 0) return;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Interlocked.Increment(ref _requests);
                await stream.WriteAsync(Encoding.ASCII.GetBytes(_response));
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
