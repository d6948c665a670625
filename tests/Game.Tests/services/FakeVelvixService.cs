using Engine;

/// <summary>
/// A store platform the test drives: logged in or not, a login that succeeds or is cancelled, and the compliance
/// codes to answer with (each a frame after the check starts).
/// </summary>
sealed class FakeVelvixService : IVelvixService
{
    Action<int, string>? _callback;

    public VelvixAccount? LoggedIn { get; set; } = new() { Id = "1", Name = "测试玩家", OpenId = "open-1", UnionId = "union-1" };
    public bool CancelLogin { get; set; }
    public bool FailReadingAccount { get; set; }
    /// <summary>The codes the compliance check answers with, in order.</summary>
    public List<int> ComplianceCodes { get; } = new() { VelCheckAdult.CodeCanPlay };

    public VelvixOptions? Options { get; private set; }
    public int ComplianceStarts { get; private set; }
    public string? ComplianceUnionId { get; private set; }

    public void Init(VelvixOptions options, Action<int, string> complianceCallback)
    {
        Options = options;
        _callback = complianceCallback;
    }

    /// <summary>The account is gone after this many reads of it (as after a logout elsewhere).</summary>
    public int? LoseAccountAfterReads { get; set; }

    public Task<VelvixAccount?> GetCurrentAccountAsync()
    {
        if (FailReadingAccount) return Task.FromException<VelvixAccount?>(new InvalidOperationException("商店无响应"));
        if (LoseAccountAfterReads is { } reads)
        {
            if (reads <= 0) LoggedIn = null;
            LoseAccountAfterReads = reads - 1;
        }
        return Task.FromResult(LoggedIn);
    }

    public Task<VelvixAccount?> LoginAsync(string scope)
    {
        if (CancelLogin) return Task.FromResult<VelvixAccount?>(null);
        LoggedIn = new VelvixAccount { Id = "2", Name = "新玩家", OpenId = "open-2", UnionId = "union-2" };
        return Task.FromResult<VelvixAccount?>(LoggedIn);
    }

    public int Logouts { get; private set; }

    public void Logout()
    {
        Logouts++;
        LoggedIn = null;
    }

    public void StartCompliance(string unionId)
    {
        ComplianceStarts++;
        ComplianceUnionId = unionId;
        Answer().Forget();
    }

    async Task Answer()
    {
        foreach (var code in ComplianceCodes.ToArray())
        {
            await FrameAwait.NextFrame();
            _callback?.Invoke(code, code == VelCheckAdult.CodeCanPlay ? "" : "未通过");
        }
    }
}
