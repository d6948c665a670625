/*
 * Runs real HTTP and HTTPS requests against a loopback server inside the test process and checks
 * the HttpResult each one yields. A test builds the server, then a HeadlessHost, and passes a call
 * to Run, which starts it from Caller.Start during a frame. The exchange then goes on off the
 * frame thread while LoopbackServer reads the request, records it and writes whatever its delegate
 * returns. AwaitNetwork blocks until the continuation is posted and steps one more frame to run
 * it, so a call that touches the network needs two steps.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Engine;

namespace Engine.Tests.Net;

/// <summary>A one-request-at-a-time HTTP server on 127.0.0.1 writing a raw response, recording what it got.</summary>
sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number is known only after Start.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Ends the accept loop and also releases the connections held open by a silent response.
    /// </summary>
    readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Gets the full request text and runs on a pool thread. Null means no answer at all, with the
    /// connection kept open.
    /// </summary>
    readonly Func<string, string?> _respond;
    readonly X509Certificate2? _certificate;

    /// <param name="certificate">Serves HTTPS with this certificate when given.</param>
    public LoopbackServer(Func<string, string?> respond, X509Certificate2? certificate = null)
    {
        _respond = respond;
        _certificate = certificate;
        // Listening starts before the constructor returns, so Url is valid at once and a client
        // that connects before the first accept waits in the backlog.
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url => $"{(_certificate != null ? "https" : "http")}://127.0.0.1:{Port}/";
    /// <summary>
    /// Filled by pool threads under a lock on the list itself. A request is added before its
    /// response is written, so a test that has its response also finds the request here.
    /// </summary>
    public List<string> Requests { get; } = new();

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, and that is
            // how the loop ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch { return; }
            // Each connection has its own task, so a held one does not keep the loop from
            // accepting the next. It serves one request, then disposing the client closes it, as
            // the Connection: close header announces.
            _ = Task.Run(async () =>
            {
                using var c = client;
                Stream stream = c.GetStream();
                if (_certificate != null)
                {
                    var tls = new SslStream(stream);
                    // A failed handshake ends the connection before a request is read, so it
                    // leaves no entry in Requests.
                    try { await tls.AuthenticateAsServerAsync(_certificate); }
                    catch { return; } // the client turned the certificate down
                    stream = tls;
                }
                var request = await ReadRequest(stream);
                lock (Requests) Requests.Add(request);
                var response = _respond(request);
                if (response == null)
                {
                    // Silent: hold the connection until the server stops.
                    var stopped = new TaskCompletionSource();
                    // Register runs the callback at once if the token is already cancelled, so a
                    // stop that comes just before this line still releases the wait.
                    using (_stop.Token.Register(() => stopped.TrySetResult())) await stopped.Task;
                    return;
                }
                var bytes = Encoding.UTF8.GetBytes(response);
                await stream.WriteAsync(bytes);
            });
        }
    }

    /// <summary>
    /// Collects reads until the headers and the announced body are in, because TCP may deliver a
    /// request in several pieces.
    /// </summary>
    static async Task<string> ReadRequest(Stream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headerEnd = -1, length = 0;
        while (true)
        {
            int n = await stream.ReadAsync(chunk);
            if (n == 0) break;
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
            var text = Encoding.UTF8.GetString(buffer.ToArray());
            // The search runs only until the blank line is found; after that headerEnd keeps its
            // value and Content-Length is not parsed again.
            if (headerEnd < 0 && (headerEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal)) >= 0)
            {
                // Only the header part is searched, so a body line that looks like a header cannot
                // set the length. Without the header, as in a plain GET, the length is 0.
                var m = System.Text.RegularExpressions.Regex.Match(text[..headerEnd], @"(?im)^content-length:\s*(\d+)");
                length = m.Success ? int.Parse(m.Groups[1].Value) : 0;
            }
            // Content-Length counts bytes while headerEnd is a character index, so both sides are
            // measured in UTF-8 bytes; the 4 is the blank line. The body {"name":"厨师"} has 13
            // characters but 17 bytes.
            if (headerEnd >= 0 && Encoding.UTF8.GetByteCount(text) >= Encoding.UTF8.GetByteCount(text[..headerEnd]) + 4 + length)
                return text;
        }
        // Reached when the client closes early: returns whatever had arrived.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var san = new SubjectAlternativeNameBuilder();
        // The address entry matches the host in Url, so the certificate is refused for its missing
        // chain of trust and not for a wrong name.
        san.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(san.Build());
        using var cert = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // The reloaded copy carries its own private key and outlives key and cert, which are
        // disposed here. The caller owns it.
        return X509CertificateLoader.LoadPkcs12(cert.Export(X509ContentType.Pfx), null);
    }

    public static string Response(int status, string reason, string body, params string[] headers)
    {
        // The length must be in bytes: "你好" is 2 characters but 6 bytes, and a length of 2 would
        // cut the body short.
        var bytes = Encoding.UTF8.GetByteCount(body);
        return $"HTTP/1.1 {status} {reason}\r\n" + string.Concat(headers.Select(h => h + "\r\n")) +
               $"Content-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes}\r\nConnection: close\r\n\r\n{body}";
    }

    public void Dispose()
    {
        // Cancelling frees the accept loop and held connections; their tasks are not awaited and
        // finish by themselves.
        _stop.Cancel();
        _listener.Stop();
    }
}

public class HttpServiceTests
{
    const string Date = "Tue, 15 Nov 1994 08:12:31 GMT";

    static HttpResult Run(HeadlessHost host, Func<Task<HttpResult>> call)
    {
        HttpResult? result = null;
        var caller = new GameObject("caller").AddComponent<Caller>();
        // Set after AddComponent, which works because Start runs only in the Step below.
        caller.OnStart = async () => result = await call();
        host.Step();
        // A call that completes within its first frame has already set the result, and then no
        // posted continuation is waited for.
        if (result == null) AwaitNetwork(host);
        Assert.True(result != null, "the result did not come back to the frame loop");
        return result!;
    }

    // The network side runs off the main thread: wait until it posts the continuation to the frame loop (a generous
    // bound only guards against a hang), then one frame runs it.
    static void AwaitNetwork(HeadlessHost host)
    {
        Assert.True(host.WaitForPosted(TimeSpan.FromSeconds(60)), "request did not finish");
        host.Step();
    }

    sealed class Caller : Behaviour
    {
        public Func<Task>? OnStart;
        protected override void Start() => OnStart?.Invoke().Forget();
    }

    [Fact]
    public void A_get_started_in_a_frame_continues_on_the_main_thread_in_a_later_frame()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, "OK", "你好", "Date: " + Date));
        using var host = new HeadlessHost();
        // Step runs the frame on the calling thread, so the test's own thread is the main thread
        // here.
        int mainThread = Environment.CurrentManagedThreadId;
        int startFrame = -1, resumeFrame = -1, resumeThread = -1;
        HttpResult? result = null;

        var caller = new GameObject("caller").AddComponent<Caller>();
        caller.OnStart = async () =>
        {
            startFrame = Time.FrameCount;
            result = await HttpService.Current.GetAsync(server.Url + "time");
            resumeFrame = Time.FrameCount;
            resumeThread = Environment.CurrentManagedThreadId;
        };

        host.Step();
        AwaitNetwork(host);
        Assert.NotNull(result);
        Assert.Equal(mainThread, resumeThread);
        Assert.True(resumeFrame > startFrame, $"resumed in frame {resumeFrame}, started in {startFrame}");
        Assert.True(result!.IsSuccess, result.Error);
        Assert.Equal(200, result.Status);
        Assert.Equal(Date, result.GetHeader("Date"));
        // Header names are looked up without regard to case.
        Assert.Equal(Date, result.GetHeader("date"));
        Assert.Equal("你好", result.Body);
        Assert.StartsWith("GET /time HTTP/1.1", server.Requests.Single());
    }

    [Fact]
    public void A_post_sends_its_body_type_and_headers()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Response(201, "Created", "{\"ok\":true}"));
        using var host = new HeadlessHost();
        var result = Run(host, () => HttpService.Current.PostAsync(server.Url + "login", "{\"name\":\"厨师\"}", "application/json",
            new Dictionary<string, string> { ["X-Token"] = "abc", ["Accept"] = "application/json" }, TimeSpan.FromSeconds(20)));

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal(201, result.Status);
        Assert.Equal("{\"ok\":true}", result.Body);
        var request = server.Requests.Single();
        Assert.StartsWith("POST /login HTTP/1.1", request);
        Assert.Contains("X-Token: abc", request);
        Assert.Contains("Content-Type: application/json", request);
        Assert.EndsWith("{\"name\":\"厨师\"}", request);
    }

    [Fact]
    public void A_certificate_check_decides_on_a_self_signed_server()
    {
        using var cert = LoopbackServer.SelfSigned();
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, "OK", "secure"), cert);
        using var host = new HeadlessHost();

        // Without a check of its own the call gets the platform's verdict. No HTTP response was
        // read, hence status 0.
        var refused = Run(host, () => HttpService.Current.PostAsync(server.Url, "{}", timeout: TimeSpan.FromSeconds(20)));
        Assert.False(refused.IsSuccess);
        Assert.Equal(0, refused.Status);

        string? seen = null;
        var accepted = Run(host, () => HttpService.Current.PostAsync(server.Url, "{}", timeout: TimeSpan.FromSeconds(20),
            certificateCheck: (c, _, errors) => { seen = c?.Thumbprint; return errors != SslPolicyErrors.None; }));
        Assert.True(accepted.IsSuccess, accepted.Error);
        Assert.Equal("secure", accepted.Body);
        Assert.Equal(cert.Thumbprint, seen);
    }

    [Fact]
    public void A_server_error_is_a_failure_with_status_and_body()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Response(503, "Service Unavailable", "busy"));
        using var host = new HeadlessHost();
        var result = Run(host, () => HttpService.Current.GetAsync(server.Url));
        Assert.False(result.IsSuccess);
        Assert.Equal(503, result.Status);
        Assert.Equal("busy", result.Body);
        Assert.Contains("503", result.Error);
    }

    [Fact]
    public void A_silent_server_times_out_without_throwing()
    {
        // With the connection held open, the 300 ms client timeout is what ends this call.
        using var server = new LoopbackServer(_ => null);
        using var host = new HeadlessHost();
        var result = Run(host, () => HttpService.Current.GetAsync(server.Url, TimeSpan.FromMilliseconds(300)));
        Assert.False(result.IsSuccess);
        Assert.Equal(0, result.Status);
        Assert.Contains("Timed out", result.Error);
    }

    [Fact]
    public void A_refused_port_is_a_failure_that_says_so()
    {
        // Binding and releasing a port yields a number that was free a moment ago, so nothing
        // should be listening there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        using var host = new HeadlessHost();
        var result = Run(host, () => HttpService.Current.GetAsync($"http://127.0.0.1:{port}/", TimeSpan.FromSeconds(20)));
        Assert.False(result.IsSuccess);
        Assert.Equal(0, result.Status);
        Assert.Contains("refused", result.Error, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Covers text that is no absolute address, an unsupported scheme and an empty string. An
    /// exception instead of a failed result would leave Run without a result and fail the test.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("")]
    public void A_bad_address_is_a_failure(string url)
    {
        using var host = new HeadlessHost();
        var result = Run(host, () => HttpService.Current.GetAsync(url));
        Assert.False(result.IsSuccess);
        Assert.Contains("address", result.Error);
    }
}
