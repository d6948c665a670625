using Engine;

/// <summary>
/// Network time that answers within the frame it is asked: a page with a good "Date" header unless the test sets
/// another answer. Counts the requests, so a test can tell the time was asked for once.
/// </summary>
sealed class TestTimeSource : INetworkTimeSource
{
    public const string GoodDate = "Sun, 06 Nov 1994 08:49:37 GMT";

    static readonly Dictionary<string, string> NoHeaders = new(StringComparer.OrdinalIgnoreCase);

    public Func<string, Task<HttpResult>> Answer { get; set; } = _ => Task.FromResult(Page(GoodDate));

    public int Requests { get; private set; }

    public Task<HttpResult> GetAsync(string url)
    {
        Requests++;
        return Answer(url);
    }

    /// <summary>Answers every request with this response.</summary>
    public TestTimeSource AnswerWith(HttpResult response)
    {
        Answer = _ => Task.FromResult(response);
        return this;
    }

    /// <summary>A page with the given "Date" header (none when null) and status, as the HTTP service reports it.</summary>
    public static HttpResult Page(string? date, int status = 200) => new()
    {
        Status = status,
        Headers = date == null ? NoHeaders : new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Date"] = date },
        Body = "ok",
        Error = status is >= 200 and < 300 ? null : $"HTTP {status} Error from the time page",
    };

    /// <summary>What the HTTP service reports when nothing listens.</summary>
    public static HttpResult Refused(string url = "http://127.0.0.1:9/") => new() { Error = $"Connection refused ({url})" };
}
