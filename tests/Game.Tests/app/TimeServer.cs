/*
 * Answers HTTP requests over a loopback socket. The constructor starts the listener and runs Serve
 * in the background, which hands each accepted client to its own task until Dispose cancels _stop
 * and stops the listener. RefusedUrl stands apart and needs no instance.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

/// <summary>An HTTP server on 127.0.0.1 that answers every request with one raw response.</summary>
sealed class TimeServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the real one, which is known once the
    /// listener has started.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly string _response;

    public TimeServer(string response)
    {
        _response = response;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>An address on which nothing listens, so connecting is refused.</summary>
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
            // Cancelling _stop makes the pending accept throw, and that ends the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            _ = Task.Run(async () =>
            {
                using var c = client;
                var stream = c.GetStream();
                var seen = new StringBuilder();
                var buffer = new byte[1024];
                // The request head may arrive in pieces, so the search covers all text so far and
                // finds a blank line split between two reads.
                while (!seen.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer);
                    if (n == 0) return;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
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
