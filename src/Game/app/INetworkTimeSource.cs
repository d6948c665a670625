using Engine;

/// <summary>
/// Where the network clock gets the page whose "Date" header is the time. The game asks the runtime's service and
/// falls back to a real HTTP GET (<see cref="HttpTimeSource"/>); a test registers one that answers within the frame.
/// </summary>
public interface INetworkTimeSource
{
    /// <summary>The response to a GET of <paramref name="url"/>. Failures are results; a faulted task counts as one too.</summary>
    Task<HttpResult> GetAsync(string url);
}
