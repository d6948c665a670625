using Engine;

/// <summary>
/// The store platform as this desktop build has it: the device's own account. By default it logs in at once and
/// passes the compliance check (code 500) a frame later; the setting <see cref="AnswerSetting"/> makes the login be
/// cancelled ("cancel") or the check answer 1030 or 9002, so each branch of the gate can be seen in the window.
/// </summary>
public sealed class LocalVelvixService : IVelvixService
{
    public const string LocalAccountName = "本机玩家";
    public const string AnswerSetting = "VelvixLocalAnswer";
    public const string AnswerCancel = "cancel";

    Action<int, string>? _complianceCallback;
    VelvixAccount? _account;

    public VelvixOptions? Options { get; private set; }

    static string Answer => EngineRuntime.Current.GetService<AppSettings>()?.Service(AnswerSetting) ?? "";

    public void Init(VelvixOptions options, Action<int, string> complianceCallback)
    {
        Options = options;
        _complianceCallback = complianceCallback;
    }

    public Task<VelvixAccount?> GetCurrentAccountAsync() => Task.FromResult(_account);

    public Task<VelvixAccount?> LoginAsync(string scope)
    {
        if (Answer == AnswerCancel) return Task.FromResult<VelvixAccount?>(null);
        // The device account's ids are derived from the client id, so they stay the same between launches.
        var id = "local-" + (Options?.ClientId ?? "");
        _account = new VelvixAccount { Id = id, Name = LocalAccountName, OpenId = id, UnionId = id };
        return Task.FromResult<VelvixAccount?>(_account);
    }

    public void StartCompliance(string unionId) => AnswerNextFrame().Forget("[LocalVelvixService]");

    public void Logout() => _account = null;

    async Task AnswerNextFrame()
    {
        await FrameAwait.NextFrame();
        var (code, message) = Answer switch
        {
            "1030" => (VelCheckAdult.CodeRefused, "本机防沉迷：当前时段无法游戏"),
            "9002" => (VelCheckAdult.CodeQuit, "本机防沉迷：玩家退出"),
            _ => (VelCheckAdult.CodeCanPlay, ""),
        };
        _complianceCallback?.Invoke(code, message);
    }
}
