/*
 * Answers HTTP requests over a raw TCP socket with hand-written text. The constructor binds the
 * port, publishes Url and starts the accept loop, which gives each connection a task of its own,
 * so a slow client does not hold up the next. Dispose cancels the token the loop watches, closes
 * the listener and waits up to five seconds for the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Bench;

/// <summary>Answers every request on 127.0.0.1 with an empty page and a Date header, so the game's network clock
/// starts without the internet. Stops with its disposal.</summary>
sealed class LoopbackTimeServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real one can be read only after Start.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly Task _loop;

    public LoopbackTimeServer()
    {
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _loop = Task.Run(Serve);
    }

    public string Url { get; }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) when (_stop.IsCancellationRequested) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    static async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                // The blank line ending the headers may arrive split over two reads, so the whole
                // text so far is searched each time.
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await stream.ReadAsync(buffer);
                    if (read == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                var reply = "HTTP/1.1 200 OK\r\nDate: " + DateTime.UtcNow.ToString("r") +
                            "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply));
            }
            catch (IOException) { }
            catch (SocketException) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
