using System.Net;
using System.Net.Http.Headers;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Engine;

/// <summary>The outcome of one request. Failures are values, never exceptions.</summary>
public sealed class HttpResult
{
    static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    /// <summary>The response status code; 0 when no response arrived.</summary>
    public int Status { get; init; }

    /// <summary>Response and content headers by case-insensitive name; repeated headers joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; init; } = NoHeaders;

    public string Body { get; init; } = "";

    /// <summary>What went wrong, in words; null on success.</summary>
    public string? Error { get; init; }

    public bool IsSuccess => Error == null;

    public string? GetHeader(string name) => Headers.TryGetValue(name, out var v) ? v : null;

    public override string ToString() => IsSuccess ? $"HTTP {Status}" : $"HTTP failure: {Error}";
}

/// <summary>
/// GET and POST over HttpClient with per-request time-outs. Awaiting a call from game code resumes on the
/// main thread in a later frame, because the frame loop installs its synchronization context; the work in
/// between runs off the main thread.
/// </summary>
public sealed class HttpService : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    readonly HttpClient _client;

    public HttpService()
    {
        _client = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
        {
            Timeout = Timeout.InfiniteTimeSpan, // each request has its own
        };
    }

    /// <summary>The current runtime's service, made on first use.</summary>
    public static HttpService Current => EngineRuntime.Current.GetOrAddService(() => new HttpService());

    public Task<HttpResult> GetAsync(string url, TimeSpan? timeout = null, IReadOnlyDictionary<string, string>? headers = null) =>
        SendAsync(HttpMethod.Get, url, null, null, headers, timeout, null);

    /// <param name="certificateCheck">Decides on the server's certificate instead of the system's rules, for
    /// services with their own certificates; the default rules apply when null.</param>
    public Task<HttpResult> PostAsync(string url, string body, string contentType = "application/json",
        IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null,
        Func<X509Certificate2?, X509Chain?, SslPolicyErrors, bool>? certificateCheck = null) =>
        SendAsync(HttpMethod.Post, url, body, contentType, headers, timeout, certificateCheck);

    async Task<HttpResult> SendAsync(HttpMethod method, string url, string? body, string? contentType,
        IReadOnlyDictionary<string, string>? headers, TimeSpan? timeout,
        Func<X509Certificate2?, X509Chain?, SslPolicyErrors, bool>? certificateCheck)
    {
        var limit = timeout ?? DefaultTimeout;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new HttpResult { Error = $"Not an http(s) address: '{url}'" };

        HttpClient? own = null;
        var client = _client;
        if (certificateCheck != null)
        {
            // A custom check belongs to a handler, so such a request gets a client of its own.
            var handler = new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All };
            handler.SslOptions.RemoteCertificateValidationCallback =
                (_, cert, chain, errors) => certificateCheck(cert as X509Certificate2, chain, errors);
            client = own = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        }

        using var cts = new CancellationTokenSource(limit);
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            if (body != null)
            {
                request.Content = new StringContent(body, Encoding.UTF8);
                if (!string.IsNullOrEmpty(contentType))
                    request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            }
            if (headers != null)
                foreach (var (name, value) in headers)
                    if (!request.Headers.TryAddWithoutValidation(name, value))
                    {
                        // Content headers (Content-Type and the like) only go on a body.
                        request.Content ??= new ByteArrayContent(Array.Empty<byte>());
                        request.Content.Headers.Remove(name);
                        request.Content.Headers.TryAddWithoutValidation(name, value);
                    }

            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers) all[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers) all[h.Key] = string.Join(", ", h.Value);
            int status = (int)response.StatusCode;
            return new HttpResult
            {
                Status = status,
                Headers = all,
                Body = text,
                Error = response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase} from {uri}",
            };
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return new HttpResult { Error = $"Timed out after {limit.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} s: {uri}" };
        }
        catch (Exception ex) // refused, DNS, TLS, a header the client rejects, the service shut down: all become results
        {
            return new HttpResult { Error = $"{Describe(ex)} ({uri})" };
        }
        finally
        {
            own?.Dispose();
        }
    }

    // The innermost socket error says most ("Connection refused", "Name or service not known").
    static string Describe(Exception ex)
    {
        var parts = new List<string>();
        for (var e = ex; e != null; e = e.InnerException)
        {
            var m = e.Message.Trim().TrimEnd('.');
            if (m.Length > 0 && !parts.Any(p => p.Contains(m, StringComparison.Ordinal))) parts.Add(m);
        }
        return string.Join(": ", parts);
    }

    public void Dispose() => _client.Dispose();
}
