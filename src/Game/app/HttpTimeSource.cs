using Engine;

/// <summary>The network clock's default source: a GET over the runtime's HTTP service.</summary>
public sealed class HttpTimeSource : INetworkTimeSource
{
    public Task<HttpResult> GetAsync(string url) => HttpService.Current.GetAsync(url);
}
