using Engine;

/// <summary>
/// The store platform as this desktop build has it: the device's own account, which logs in at once and passes the
/// compliance check (code 500) a frame later.
/// </summary>
public sealed class LocalVelvixService : IVelvixService
{
    public const string LocalAccountName = "本机玩家";

    Action<int, string>? _complianceCallback;
    VelvixAccount? _account;

    public VelvixOptions? Options { get; private set; }

    public void Init(VelvixOptions options, Action<int, string> complianceCallback)
    {
        Options = options;
        _complianceCallback = complianceCallback;
    }

    public Task<VelvixAccount?> GetCurrentAccountAsync() => Task.FromResult(_account);

    public Task<VelvixAccount?> LoginAsync(string scope)
    {
        // The device account's ids are derived from the client id, so they stay the same between launches.
        var id = "local-" + (Options?.ClientId ?? "");
        _account = new VelvixAccount { Id = id, Name = LocalAccountName, OpenId = id, UnionId = id };
        return Task.FromResult<VelvixAccount?>(_account);
    }

    public void StartCompliance(string unionId) => PassNextFrame().Forget("[LocalVelvixService]");

    async Task PassNextFrame()
    {
        await FrameAwait.NextFrame();
        _complianceCallback?.Invoke(VelCheckAdult.CodeCanPlay, "");
    }
}
